using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>Templates of the pooled things: books, calculators and money bundles.</summary>
internal static class PropTemplates
{
    /// <summary>The scale bundles lie at on a desk; their model undoes it.</summary>
    public static readonly Vector3 BundleScale = new(1.5f, 2f, 2f);

    /// <summary>A book lying flat; its first child is the cover, hinged at the spine, which opens while read.</summary>
    public static Template Book() => new("Book", scene =>
    {
        var kind = PropKinds.Book;
        var book = scene.CreateObject("Book");
        book.Tag = kind.Tag;
        book.Model(kind.Model);
        book.AddComponent<PropController>().highScale = kind.SlotHeight;
        scene.Child(book.Transform, "Cover", new Vector3(0.14f, 0.06f, 0f)).Model(ModelNames.BookCover);
        return book;
    });

    /// <summary>
    /// A calculator. Its object is scaled and lies turned a quarter about x on stacks and desks; the
    /// model child undoes both, so the calculator is drawn flat at its natural size. Its first child
    /// is an empty stand-in for a cover, so a reading student's cover swing turns nothing visible.
    /// </summary>
    public static Template Calculator() => new("Calculator", scene =>
    {
        var kind = PropKinds.Calculator;
        var scale = kind.Scale;
        var calculator = scene.CreateObject("Calculator");
        calculator.Tag = kind.Tag;
        calculator.Transform.LocalScale = scale;
        calculator.AddComponent<PropController>().highScale = kind.SlotHeight;
        scene.Child(calculator.Transform, "Lid", Vector3.Zero);
        var model = scene.Child(calculator.Transform, "Model", Vector3.Zero);
        model.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        model.Transform.LocalScale = new Vector3(1f / scale.X, 1f / scale.Z, 1f / scale.Y);
        model.Model(kind.Model);
        return calculator;
    });

    public static Template MoneyBundle() => new("Money", scene =>
    {
        var bundle = scene.CreateObject("Money");
        bundle.Transform.LocalScale = BundleScale;
        var body = bundle.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 0.2f;
        // Bundles rest on desks and ride on the teacher; they must never shove the teacher.
        bundle.Solid(new Vector3(0.3f, 0.08f, 0.15f) * SceneKit.Inverse(BundleScale), new Vector3(0f, 0.02f, 0f)).BlocksCharacters = false;
        bundle.AddComponent<GoldController>();
        var model = scene.Child(bundle.Transform, "Model", Vector3.Zero);
        model.Transform.LocalScale = SceneKit.Inverse(BundleScale);
        model.Model(ModelNames.MoneyBundle);
        return bundle;
    });
}
