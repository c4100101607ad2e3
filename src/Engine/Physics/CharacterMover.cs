using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// Moves characters among the solids of a physics world. A move is cut into sub-steps of a quarter
/// of the radius, each followed by a push out of every blocking outline, so a long frame at high
/// speed cannot jump a thin wall and motion along a wall slides.
/// </summary>
internal sealed class CharacterMover(PhysicsWorld world)
{
    private const int ResolvePasses = 4;
    private const int MaxSubSteps = 4096;
    private readonly List<Footprint> _candidates = [];

    public Vector3 Move(CharacterBody character, Vector3 delta)
    {
        var transform = character.Transform;
        var start = transform.Position;
        if (!character.IsActiveAndEnabled)
        {
            transform.Position = start + delta;
            return delta;
        }
        var body = Measure(character, start + new Vector3(0f, delta.Y, 0f));
        var flat = new Vector2(delta.X, delta.Z);
        var p = body.Center;
        Gather(character, body, Vector2.Min(p, p + flat), Vector2.Max(p, p + flat));
        var steps = (int)MathF.Ceiling(flat.Length() / (MathF.Max(body.Radius, 0.01f) * 0.25f));
        steps = Math.Clamp(steps, 1, MaxSubSteps);
        var step = flat / steps;
        var blocked = false;
        for (var i = 0; i < steps; i++)
        {
            p += step;
            blocked |= Resolve(ref p, body.Radius);
        }
        var end = new Vector3(start.X + (p.X - body.Center.X), start.Y + delta.Y, start.Z + (p.Y - body.Center.Y));
        transform.Position = end;
        character.Blocked = blocked;
        return end - start;
    }

    /// <summary>Moves a character placed inside a solid out to its nearest free spot.</summary>
    public void PushOut(CharacterBody character)
    {
        var transform = character.Transform;
        var position = transform.Position;
        var body = Measure(character, position);
        var p = body.Center;
        Gather(character, body, p, p);
        if (!Resolve(ref p, body.Radius))
            return;
        transform.Position = position + new Vector3(p.X - body.Center.X, 0f, p.Y - body.Center.Y);
        character.Blocked = true;
    }

    private bool Resolve(ref Vector2 p, float radius)
    {
        var moved = false;
        for (var pass = 0; pass < ResolvePasses; pass++)
        {
            var any = false;
            for (var i = 0; i < _candidates.Count; i++)
                any |= _candidates[i].PushOut(ref p, radius);
            moved |= any;
            if (!any)
                break;
        }
        return moved;
    }

    /// <summary>The blocking outlines near the swept circle that overlap the body's height.</summary>
    private void Gather(CharacterBody character, in CharacterShape body, Vector2 min, Vector2 max)
    {
        _candidates.Clear();
        var reach = new Vector2(body.Radius + 1e-3f);
        min -= reach;
        max += reach;
        var colliders = world.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.BlocksCharacters)
                continue;
            // Bounds first: most solids are far away, and the hierarchy walk costs more.
            ref readonly var shape = ref c.Shape;
            if (shape.Max.Y <= body.Bottom + character.StepHeight || shape.Min.Y >= body.Top)
                continue;
            if (shape.Max.X < min.X || shape.Min.X > max.X || shape.Max.Z < min.Y || shape.Min.Z > max.Y)
                continue;
            if (c.Transform.IsChildOf(character.Transform) || c.BodyRoot(world.Topology) is Rigidbody { IsKinematic: false })
                continue;
            _candidates.Add(Footprint.Of(shape));
        }
    }

    /// <summary>The character's outline when its object stands at <paramref name="position"/>.</summary>
    private static CharacterShape Measure(CharacterBody character, Vector3 position)
    {
        var transform = character.Transform;
        var offset = position - transform.Position;
        Collider? collider = character.GetComponent<CapsuleCollider>();
        collider ??= character.GetComponent<SphereCollider>();
        if (collider is null || !collider.Enabled)
            return new CharacterShape(new Vector2(position.X, position.Z), character.Radius, position.Y, position.Y + character.Height);
        ref readonly var s = ref collider.Shape;
        var mid = (s.A + s.B) * 0.5f + offset;
        return new CharacterShape(new Vector2(mid.X, mid.Z), s.Radius, s.Min.Y + offset.Y, s.Max.Y + offset.Y);
    }

    private readonly record struct CharacterShape(Vector2 Center, float Radius, float Bottom, float Top);
}
