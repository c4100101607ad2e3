/*
 * Shapes, shadows and whole models are queued in a ShapeBatch, and Flush turns the queue into draw
 * calls on an IInstanceDrawer, so no GPU is needed. Most tests flush into a RecordingDrawer and
 * then compare its calls: which meshes, in which pass and order, with which matrices. xUnit builds
 * a new instance of the class for each test case, so the batch and recorder fields start empty
 * each time. The allocation test swaps in a drawer that only counts, and reuses one batch over
 * many frames by clearing it before each.
 */
using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.Models;
using StudyHall.Desktop.Rendering;
using StudyHall.Game;

namespace StudyHall.Desktop.Tests.Rendering;

/// <summary>A frame's shapes become one draw per mesh and pass, in an order that keeps shadows and see-through shapes right.</summary>
public sealed class ShapeBatchTests
{
    private static readonly Color Red = new((byte)200, (byte)30, (byte)30, (byte)255);
    /// <summary>
    /// Any alpha between 0 and 255 would do here: at 128 a shape goes to the transparent pass,
    /// while Red, at 255, goes to the solid one.
    /// </summary>
    private static readonly Color Glass = new((byte)90, (byte)160, (byte)220, (byte)128);

    private readonly ShapeBatch _batch = new();
    private readonly RecordingDrawer _drawer = new();
    private readonly ModelLibrary _models = new();

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(400)]
    public void ARoomOfAnySizeIsDrawnInTheSameFewCalls(int people)
    {
        for (var i = 0; i < people; i++)
        {
            // Integer division lays people out in rows of twenty: number 45 stands at x = 5, z =
            // 2.
            var root = Matrix4x4.CreateTranslation(i % 20, 0f, i / 20);
            _models.Find(i % 2 == 0 ? ModelNames.StudentMale : ModelNames.Teacher)!.Draw(_batch, root, ModelInstance.Still(i % 4));
            _models.Find(ModelNames.Desk)!.Draw(_batch, root, ModelInstance.Still());
            new BlobShadow(_batch).Draw(root.Translation, 0.4f);
        }

        _batch.Flush(_drawer);

        var solid = _drawer.Draws.Where(d => d.Pass == InstancePass.Solid).ToList();
        // As many solid draws as distinct meshes means no mesh is drawn twice in the solid pass,
        // however many people there are.
        Assert.Equal(solid.Select(d => d.Mesh).Distinct().Count(), solid.Count);
        // At least one solid draw and the shadow draw; at most one solid draw per mesh, plus the
        // shadows.
        Assert.InRange(_drawer.Draws.Count, 2, PrimitiveParts.MeshCount + 1);
        Assert.Equal(people, Assert.Single(_drawer.Draws, d => d.Pass == InstancePass.Shadow).Instances.Length);
        Assert.Equal(_batch.InstanceCount, _drawer.Draws.Sum(d => d.Instances.Length));
    }

    [Fact]
    public void SolidsComeFirstThenShadowsThenSeeThroughShapesInTheOrderGiven()
    {
        // The queue is filled in nearly the reverse of the order expected: see-through shapes
        // first, then the shadow, then solids with the sphere ahead of the cube.
        _batch.Shape(Primitive.Cube, Matrix4x4.CreateTranslation(1f, 0f, 0f), Glass);
        _batch.Shape(Primitive.Cube, Matrix4x4.CreateTranslation(2f, 0f, 0f), Glass);
        _batch.Shape(Primitive.Sphere, Matrix4x4.CreateTranslation(3f, 0f, 0f), Glass);
        _batch.Shape(Primitive.Cube, Matrix4x4.CreateTranslation(4f, 0f, 0f), Glass);
        _batch.Shadow(Matrix4x4.Identity, new Color((byte)0, (byte)0, (byte)0, (byte)90));
        _batch.Shape(Primitive.Sphere, Matrix4x4.Identity, Red);
        _batch.Shape(Primitive.Cube, Matrix4x4.Identity, Red);

        _batch.Flush(_drawer);

        // Neighbouring see-through shapes of one mesh share a call, so the cubes at 1 and 2 make a
        // draw of two. The sphere at 3 ends that run, and the cube at 4 needs its own call:
        // joining it to the first two would blend it before the sphere.
        Assert.Equal(
            [
                (MeshSlot.Cube, InstancePass.Solid, 1), (MeshSlot.Sphere, InstancePass.Solid, 1), (MeshSlot.Plane, InstancePass.Shadow, 1),
                (MeshSlot.Cube, InstancePass.Transparent, 2), (MeshSlot.Sphere, InstancePass.Transparent, 1), (MeshSlot.Cube, InstancePass.Transparent, 1),
            ],
            _drawer.Draws.Select(d => (d.Mesh, d.Pass, d.Instances.Length)));
        var seeThrough = _drawer.Draws.Where(d => d.Pass == InstancePass.Transparent).SelectMany(d => d.Instances);
        // Matrix4x4.CreateTranslation puts x in M41, but instances reach the drawer transposed, so
        // x is read from M14, y from M24 and z from M34.
        Assert.Equal([1f, 2f, 3f, 4f], seeThrough.Select(m => m.M14));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBoxesAreHandedToTheRasteriserBeforeTheRoundSolidsAreDrawn(bool withBoxes)
    {
        _batch.Shape(Primitive.Sphere, Matrix4x4.Identity, Red);
        if (withBoxes)
            _batch.Shape(Primitive.Cube, Matrix4x4.CreateScale(20f, 0.2f, 30f), Red);
        _batch.Shape(Primitive.Cylinder, Matrix4x4.Identity, Red);

        _batch.Flush(_drawer);

        var boxes = withBoxes ? 1 : 0;
        Assert.Equal(withBoxes ? [MeshSlot.Cube, MeshSlot.Sphere, MeshSlot.Cylinder] : [MeshSlot.Sphere, MeshSlot.Cylinder], _drawer.Draws.Select(d => d.Mesh));
        // Each entry is the number of draws made before a Submit. One entry of 1 means the
        // hand-over came straight after the cubes; without boxes it still happens once, before any
        // draw.
        Assert.Equal([boxes], _drawer.Submits);
    }

    [Fact]
    public void ACapsuleIsACylinderBetweenTwoSpheres()
    {
        _batch.Shape(Primitive.Capsule, Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0f, 1f, 0f), Red);

        _batch.Flush(_drawer);

        var cylinder = Assert.Single(_drawer.Draws, d => d.Mesh == MeshSlot.Cylinder).Instances.Single();
        var spheres = Assert.Single(_drawer.Draws, d => d.Mesh == MeshSlot.Sphere).Instances;
        Assert.Equal(1f, cylinder.M24, 5);
        // The ends sit half a unit from the centre; scaled by 0.5 that is 0.25, and the move up by
        // 1 gives 1.25 and 0.75.
        Assert.Equal([1.25f, 0.75f], spheres.Select(m => m.M24));
    }

    [Fact]
    public void WithTheFramesViewUnseenShapesAreLeftOutAndSmallRoundOnesDrawnCoarser()
    {
        // From 10 m up and 8 m back, looking down at the origin (12.8 m away, about 160 pixels a metre).
        _batch.SetView(ViewProjection.For(
            new CameraPose(new Vector3(0f, 10f, -8f), Quaternion.CreateFromYawPitchRoll(0f, 50f * MathF.PI / 180f, 0f), 50f), 1080, 1920));

        // At about 160 pixels a metre these diameters give radii of roughly 40, 11, 5 and 1.6
        // pixels, one for each of the four sphere versions expected below.
        foreach (var diameter in new[] { 0.5f, 0.14f, 0.06f, 0.02f })
            _batch.Shape(Primitive.Sphere, Matrix4x4.CreateScale(diameter), Red);
        // Thin and tall: what counts is how round it looks, across, not its height.
        _batch.Shape(Primitive.Cylinder, Matrix4x4.CreateScale(0.02f, 5f, 0.02f), Red);
        // In front of the camera, further along +z than the origin: seen. Behind its back: not.
        _batch.Shape(Primitive.Cube, Matrix4x4.CreateTranslation(0f, 0f, 8f), Red);
        _batch.Shape(Primitive.Cube, Matrix4x4.CreateTranslation(0f, 10f, -20f), Red);
        // The window is narrow: at the origin's distance the view reaches only about 3.4 m to
        // either side.
        _batch.Shape(Primitive.Cube, Matrix4x4.CreateTranslation(40f, 0f, 0f), Red);
        // The view spans 25 to 75 degrees below the horizon; a point this far off lies almost on
        // the horizon, above the top edge.
        _batch.Shadow(Matrix4x4.CreateTranslation(0f, 0f, 2000f), Red);
        _batch.Flush(_drawer);

        Assert.Equal(
            [MeshSlot.Cube, MeshSlot.Sphere, MeshSlot.Sphere16, MeshSlot.Sphere10, MeshSlot.Sphere6, MeshSlot.Cylinder6],
            _drawer.Draws.Select(d => d.Mesh));
        Assert.All(_drawer.Draws, d => Assert.Single(d.Instances));
        // The cube drawn is the one in front (instances are placed in OpenGL's mirrored z).
        Assert.Equal(-8f, _drawer.Draws[0].Instances[0].M34, 5);
        // Two cubes and the shadow: culled shadows count too.
        Assert.Equal(3, _batch.CulledCount);
    }

    [Fact]
    public void InvisibleShapesAndShadowsAreLeftOut()
    {
        _batch.Shape(Primitive.Cube, Matrix4x4.Identity, new Color((byte)255, (byte)255, (byte)255, (byte)0));
        _batch.Shadow(Matrix4x4.Identity, new Color((byte)0, (byte)0, (byte)0, (byte)0));
        // The default opacity is kept here, so it is the zero radius alone that must leave the
        // shadow out.
        new BlobShadow(_batch).Draw(Vector3.Zero, 0f);

        _batch.Flush(_drawer);

        Assert.Empty(_drawer.Draws);
    }

    [Fact]
    public void AShadowLiesJustAboveTheGroundAsWideAsItsRadiusWithItsOpacityInAlpha()
    {
        new BlobShadow(_batch).Draw(new Vector3(2f, 0.5f, 3f), 0.6f, 0.4f);

        _batch.Flush(_drawer);

        var shadow = Assert.Single(_drawer.Draws).Instances.Single();
        // The plane is one unit wide, so a radius of 0.6 needs a scale of 1.2.
        Assert.Equal(1.2f, shadow.M11, 5);
        Assert.Equal(1.2f, shadow.M33, 5);
        Assert.InRange(shadow.M24, 0.505f, 0.52f);
        // M44 is 1 in an ordinary placement matrix; for a shadow it carries the opacity, after
        // rounding to a colour byte: 0.4 × 255 = 102, and 102 / 255 = 0.4.
        Assert.Equal(MathF.Round(0.4f * 255f) / 255f, shadow.M44, 2);
    }

    [Fact]
    public void FlushingKeepsTheShapesForTheBareDrawingAndACopyDrawsTheSame()
    {
        _models.Find(ModelNames.Teacher)!.Draw(_batch, Matrix4x4.Identity, ModelInstance.Still());
        _batch.Shape(Primitive.Cube, Matrix4x4.Identity, Glass);
        var copy = new ShapeBatch();
        var copyDrawer = new RecordingDrawer();

        _batch.Flush(_drawer);
        // Copying after the flush shows that Flush leaves the queue filled, and clearing the
        // source before the copy is drawn shows that the copy holds shapes of its own.
        copy.CopyFrom(_batch);
        _batch.Clear();
        copy.Flush(copyDrawer);
        copy.Flush(copyDrawer);

        Assert.Equal((0, 0), (_batch.InstanceCount, _batch.CulledCount));
        // Arrays inside a tuple compare by reference, so the matrices are joined into text to
        // compare them by value.
        var once = _drawer.Draws.Select(d => (d.Mesh, d.Pass, string.Join(",", d.Instances))).ToList();
        Assert.Equal(once.Concat(once), copyDrawer.Draws.Select(d => (d.Mesh, d.Pass, string.Join(",", d.Instances))));
    }

    [Fact]
    public void ASteadyFrameOfModelsAllocatesNothing()
    {
        var drawer = new CountingDrawer();
        // Taken outside the measured action, because ToArray allocates.
        var names = _models.Names.ToArray();
        var instance = ModelInstance.Still() with { Clip = ClipNames.Walk, ClipTime = 0.4f, ClipLength = 1f, Time = 3f, Age = 0.5f };

        var bytes = SteadyAllocation.Measure(() =>
        {
            for (var frame = 0; frame < 20; frame++)
            {
                _batch.Clear();
                for (var i = 0; i < names.Length * 4; i++)
                    _models.Find(names[i % names.Length])!.Draw(_batch, Matrix4x4.CreateTranslation(i, 0f, 0f), instance);
                _batch.Flush(drawer);
            }
        });

        Assert.Equal(0, bytes);
        // Guards against a zero that only means nothing was drawn.
        Assert.True(drawer.Instances > 0);
    }

    /// <summary>
    /// RecordingDrawer copies instances into new arrays, which would count as allocation; this one
    /// only adds up their number.
    /// </summary>
    private sealed class CountingDrawer : IInstanceDrawer
    {
        public long Instances { get; private set; }

        public void DrawInstances(MeshSlot mesh, ReadOnlySpan<Matrix4x4> instances, InstancePass pass) => Instances += instances.Length;

        public void Submit()
        {
        }
    }
}
