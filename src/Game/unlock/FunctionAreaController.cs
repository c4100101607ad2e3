/*
 * Tints the zone's own material while a collider tagged as the teacher is inside; Start records
 * the resting colour that the exit callback puts back, and without a renderer both callbacks do
 * nothing.
 */
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>A shelf zone where the teacher picks up props: green while the teacher stands in it.</summary>
public sealed class FunctionAreaController : Behaviour
{
    private static readonly Color Highlight = Color.FromBytes(0, 183, 54, 255);

    private Material? material;
    private Color normalColor;
    public Transform? propBox;

    protected override void Start()
    {
        material = GetComponent<Renderer>()?.Material;
        // Captured once here, because a read during a highlight would store the green as the
        // resting colour.
        if (material is not null)
            normalColor = material.Color;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (material is not null && other.CompareTag(Const.Teacher))
            material.Color = Highlight;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (material is not null && other.CompareTag(Const.Teacher))
            material.Color = normalColor;
    }
}
