using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>Small builders for the pieces the classroom is made of: shapes, models, zones, labels.</summary>
internal static class SceneKit
{
    public static GameObject Child(this Scene scene, Transform parent, string name, Vector3 localPosition)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static GameObject Root(this Scene scene, string name, Vector3 position, float yaw = 0f)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return go;
    }

    public static MeshRenderer Shape(this GameObject go, MeshShape shape, Vector3 size, Color color, Vector3 offset = default)
    {
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Offset = offset;
        mesh.SharedMaterial = new Material { Name = go.Name, Color = color };
        return mesh;
    }

    public static ModelRenderer Model(this GameObject go, string model, int variant = 0)
    {
        var renderer = go.AddComponent<ModelRenderer>();
        renderer.ModelName = model;
        renderer.Variant = variant;
        return renderer;
    }

    public static BoxCollider Solid(this GameObject go, Vector3 size, Vector3 center = default)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    public static BoxCollider Trigger(this GameObject go, Vector3 size, Vector3 center = default)
    {
        var box = go.Solid(size, center);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A carving footprint that agents walk around (walls, furniture that never moves).</summary>
    public static NavObstacle Obstacle(this GameObject go, Vector3 size, Vector3 center = default)
    {
        var obstacle = go.AddComponent<NavObstacle>();
        obstacle.Size = size;
        obstacle.Center = center;
        obstacle.Carving = true;
        return obstacle;
    }

    /// <summary>A wall: drawn, blocking the teacher, and cut out of the walkable floor.</summary>
    public static GameObject Wall(this Scene scene, Transform? parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Shape(MeshShape.Box, size, color, new Vector3(0f, size.Y * 0.5f, 0f));
        go.Solid(size, new Vector3(0f, size.Y * 0.5f, 0f));
        go.Obstacle(new Vector3(size.X, 1f, size.Z));
        return go;
    }

    public static TextMesh3D Label(this GameObject go, string text, float size, Color color)
    {
        var label = go.AddComponent<TextMesh3D>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = true;
        label.FaceCamera = true;
        return label;
    }

    /// <summary>A pay zone's pad: it must be the zone's first child, with the "GreenFill" that shows the paid share.</summary>
    public static GameObject PayPad(this Scene scene, GameObject zone, Vector2 padSize)
    {
        var pad = scene.Child(zone.Transform, "Pad", new Vector3(0f, 0.01f, 0f));
        pad.Shape(MeshShape.Box, new Vector3(padSize.X, 0.03f, padSize.Y), Palette.Pad, new Vector3(0f, 0.015f, 0f));
        var fill = scene.Child(pad.Transform, "GreenFill", new Vector3(0f, 0.035f, 0f));
        // Sprites are upright quads; the fill lies on the pad.
        fill.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var sprite = fill.AddComponent<SpriteRenderer>();
        sprite.SpriteName = "PayFill";
        sprite.Size = padSize * 0.88f;
        sprite.Color = Palette.Fill;
        sprite.SharedMaterial = new Material { Name = "PayFill", Color = Palette.Fill };
        sprite.SharedMaterial.SetFloat("_Fill", 0f);
        // A rim just under the pad's edge, shown while the teacher can pay the pad off.
        var glow = scene.Child(pad.Transform, "Glow", Vector3.Zero);
        var rim = glow.Shape(MeshShape.Box, new Vector3(padSize.X + 0.2f, 0.02f, padSize.Y + 0.2f), Palette.Guide, new Vector3(0f, 0.01f, 0f));
        rim.Visible = false;
        zone.AddComponent<PayPadLook>().glow = rim;
        return pad;
    }

    /// <summary>Where the bundles paid into a zone land.</summary>
    public static void MoneyPos(this Scene scene, GameObject zone) => scene.Child(zone.Transform, "MoneyPos", new Vector3(0f, 0.05f, 0f));

    /// <summary>The price label; call last so it is the zone's last child.</summary>
    public static void PriceLabel(this Scene scene, GameObject zone, string price, float height = 0.9f) =>
        scene.Child(zone.Transform, "Price", new Vector3(0f, height, 0f)).Label(price, 0.45f, Palette.PriceText);

    public static Vector3 Inverse(Vector3 scale) => new(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
}
