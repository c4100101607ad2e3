/*
 * Builds a floor pad with a fill and a price label, and runs a repeating payment on it. Build
 * makes the objects and sets the properties, Start prepares the label texts from Price, and Update
 * derives fill and label from game time.
 */
using System.Globalization;
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Desktop.Demo;

/// <summary>A pay pad on the floor whose green fill and price count down in a loop, as when the teacher pays into it.</summary>
internal sealed class DemoPad : Behaviour
{
    private string[] _prices = [];
    /// <summary>
    /// Amount now on the label; -1 matches no real amount, so the first Update writes the text.
    /// </summary>
    private int _shown = -1;

    public int Price { get; set; } = 100;

    public SpriteRenderer? Fill { get; set; }

    public TextMesh3D? Label { get; set; }

    public static GameObject Build(Scene scene, Vector3 at, int price)
    {
        var zone = scene.CreateObject("Pay pad");
        zone.Transform.Position = at;
        var pad = scene.CreateObject("Pad", zone.Transform);
        // Flat on the floor, facing up.
        pad.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var backing = pad.AddComponent<SpriteRenderer>();
        backing.Size = new Vector2(0.9f, 0.9f);
        backing.Color = Color.FromHex("#3B4656");
        var fillObject = scene.CreateObject("GreenFill", pad.Transform);
        // The pad is turned 90 degrees, so its local -z points up; this lifts the fill 5 mm off
        // the backing, so the two surfaces do not coincide.
        fillObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.005f);
        var fill = fillObject.AddComponent<SpriteRenderer>();
        fill.Size = new Vector2(0.8f, 0.8f);
        fill.Color = Color.FromHex("#2BD15F");
        fill.Material.SetFloat("_Fill", 0f);
        var labelObject = scene.CreateObject("Price", zone.Transform);
        labelObject.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        var label = labelObject.AddComponent<TextMesh3D>();
        label.FontSize = 0.28f;
        label.Bold = true;
        var motion = zone.AddComponent<DemoPad>();
        motion.Price = price;
        motion.Fill = fill;
        motion.Label = label;
        return zone;
    }

    /// <summary>
    /// Makes all the strings once, so Update builds none. Price has to be set before this runs, as
    /// the array holds exactly the amounts 0 to Price.
    /// </summary>
    protected override void Start()
    {
        _prices = new string[Price + 1];
        for (var i = 0; i <= Price; i++)
            _prices[i] = i.ToString(CultureInfo.InvariantCulture) + "$";
    }

    protected override void Update()
    {
        // The cycle lasts six seconds: the share reaches 1 after five, and the clamp below then
        // holds the pad fully paid for one more.
        var share = Time.GameTime * 0.2f % 1.2f;
        var paid = Math.Clamp(share, 0f, 1f);
        Fill?.Material.SetFloat("_Fill", paid);
        // Since paid stays within 0 to 1, this stays within the array. With a price of 100, 2.5
        // seconds gives a share of 0.5 and "50$".
        var left = (int)MathF.Round(Price * (1f - paid));
        if (left == _shown || Label is null)
            return;
        _shown = left;
        Label.Text = _prices[left];
    }
}
