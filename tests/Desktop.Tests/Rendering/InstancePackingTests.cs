using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Rendering;

public sealed class InstancePackingTests
{
    [Fact]
    public void TheColourRidesInTheBottomRowAndTheRestIsTheModelMatrix()
    {
        var world = Matrix4x4.CreateScale(2f, 0.5f, 1.5f)
            * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f)
            * Matrix4x4.CreateTranslation(3f, -1f, 7f);
        var color = new Color((byte)255, (byte)128, (byte)0, (byte)51);

        var packed = InstancePacking.Pack(world, color);

        // raylib reads M41..M44 of this struct as its matrix's bottom row, which the shader turns back into a colour.
        Assert.Equal(new Vector4(1f, 128f / 255f, 0f, 0.2f), new Vector4(packed.M41, packed.M42, packed.M43, packed.M44));
        var restored = packed;
        (restored.M41, restored.M42, restored.M43, restored.M44) = (0f, 0f, 0f, 1f);
        Assert.Equal(WorldToGl.Model(world), restored);
    }
}
