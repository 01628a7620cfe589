using System.Numerics;

namespace Ironline.Engine;

/// <summary>
/// A kinematic upright capsule moved by <see cref="Move"/>: it slides along walls, steps up ledges up to
/// <see cref="stepOffset"/>, does not climb slopes steeper than <see cref="slopeLimit"/>, and stops on
/// whatever it meets. It has no gravity of its own; the caller adds its fall to the motion. It blocks rays
/// and bodies like any collider, and reports the triggers it enters.
/// </summary>
public class CharacterMotor : Collider
{
    private const int MaxSubsteps = 64;
    private const int DepenetrationPasses = 4;

    private readonly List<Collider> _candidates = new();
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _stepOffset = 0.35f;
    private float _slopeLimit = 45f;

    /// <summary>Capsule centre relative to the object's position (not rotated: the capsule stays upright).</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; Invalidate(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = float.IsFinite(value) ? MathF.Max(value, 0.01f) : 0.5f; Invalidate(); }
    }

    public float height
    {
        get => _height;
        set { _height = float.IsFinite(value) ? MathF.Max(value, 0f) : 2f; Invalidate(); }
    }

    /// <summary>The tallest ledge the capsule walks up.</summary>
    public float stepOffset
    {
        get => _stepOffset;
        set => _stepOffset = float.IsFinite(value) ? MathF.Max(value, 0f) : 0f;
    }

    /// <summary>The steepest slope, in degrees, the capsule walks up.</summary>
    public float slopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = float.IsFinite(value) ? Math.Clamp(value, 0f, 90f) : 45f;
    }

    /// <summary>Contacts closer than this count as touching.</summary>
    public float skinWidth { get; set; } = 0.02f;

    /// <summary>The capsule touched walkable ground during the last move.</summary>
    public bool isGrounded { get; private set; }

    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>The distance moved by the last <see cref="Move"/> over the frame time.</summary>
    public Vector3 velocity { get; private set; }

    internal override bool MovesItself => true;

    private protected override WorldShape BuildShape(Matrix4x4 localToWorld, Vector3 scale, Quaternion rotation) => ShapeAt(localToWorld.Translation);

    private WorldShape ShapeAt(Vector3 position)
    {
        var c = position + _center;
        float half = MathF.Max(0f, _height * 0.5f - _radius);
        return WorldShape.Sweep(c - Vector3.UnitY * half, c + Vector3.UnitY * half, _radius);
    }

    private float WalkableY => MathF.Cos(_slopeLimit * MathF.PI / 180f) - 1e-4f;

    /// <summary>Moves by <paramref name="motion"/> (world units, this frame), stopping and sliding on what it meets.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!WorldShape.IsFinite(motion) || IsDestroyed) return CollisionFlags.None;
        var system = sceneObject.Runtime.GetSystem<PhysicsSystem>();
        system.EnsureSynced();
        var start = transform.position;
        var pos = start;
        var flags = CollisionFlags.None;
        bool wasGrounded = isGrounded;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float vertical = motion.Y;

        bool stepped = false;
        if (horizontal.LengthSquared() > 1e-12f)
        {
            var plain = Slide(system, pos, horizontal, true);
            var chosen = plain;
            if (plain.Blocked && _stepOffset > 0f && (wasGrounded || vertical <= 0f))
            {
                var dir = Vector3.Normalize(horizontal);
                float gainPlain = Vector3.Dot(plain.Position - pos, dir);
                var up = Slide(system, pos, new Vector3(0f, _stepOffset + skinWidth, 0f), false);
                float risen = up.Position.Y - pos.Y;
                var drop = new Vector3(0f, -(risen + skinWidth), 0f);
                // Probe a radius ahead: only a ledge with walkable ground on top is stepped onto, never a steep slope.
                var probe = Slide(system, up.Position, dir * MathF.Max(horizontal.Length(), _radius), true);
                var probeDown = Slide(system, probe.Position, drop, false);
                if ((probeDown.Flags & CollisionFlags.Below) != 0 && probeDown.GroundWalkable && Vector3.Dot(probeDown.Position - pos, dir) > gainPlain + 1e-3f)
                {
                    var across = Slide(system, up.Position, horizontal, true);
                    var down = Slide(system, across.Position, drop, false, liftOnly: true);
                    float gainStep = Vector3.Dot(down.Position - pos, dir);
                    if ((down.Flags & CollisionFlags.Below) != 0 && gainStep > gainPlain + 1e-4f)
                    {
                        chosen = new SlideResult(down.Position, (across.Flags & ~CollisionFlags.Sides) | CollisionFlags.Below, false, true);
                        stepped = true;
                    }
                }
            }
            pos = chosen.Position;
            flags |= chosen.Flags;
        }
        // A step has already put the capsule down on the ledge; falling too would slide it back off the edge.
        if (MathF.Abs(vertical) > 1e-9f && !(stepped && vertical < 0f))
        {
            var v = Slide(system, pos, new Vector3(0f, vertical, 0f), false);
            pos = v.Position;
            flags |= v.Flags;
        }

        transform.position = pos;
        system.RefreshNow(this);
        float dt = Time.deltaTime;
        velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    private readonly record struct SlideResult(Vector3 Position, CollisionFlags Flags, bool Blocked, bool GroundWalkable);

    /// <summary>Moves in short steps, pushing out of whatever the capsule overlaps and dropping the motion into each surface met.</summary>
    private SlideResult Slide(PhysicsSystem system, Vector3 pos, Vector3 delta, bool horizontalPhase, bool liftOnly = false)
    {
        float length = delta.Length();
        var flags = CollisionFlags.None;
        bool blocked = false, walkable = false;
        if (length < 1e-9f) return new SlideResult(pos, flags, false, false);
        float stepLength = MathF.Max(_radius * 0.5f, 0.05f);
        int steps = Math.Min(MaxSubsteps, (int)MathF.Ceiling(length / stepLength));
        var dir = delta / length;
        var remaining = delta;
        float walkY = WalkableY;
        for (int s = 0; s < steps && remaining.LengthSquared() > 1e-12f; s++)
        {
            var move = remaining / (steps - s);
            pos += move;
            remaining -= move;
            for (int pass = 0; pass < DepenetrationPasses; pass++)
            {
                bool pushed = false;
                var shape = ShapeAt(pos);
                var box = shape.Bounds;
                box.Expand(skinWidth * 2f);
                _candidates.Clear();
                system.Candidates(box, _candidates);
                foreach (var o in _candidates)
                {
                    if (!Blocks(system, o)) continue;
                    shape = ShapeAt(pos);
                    if (!ShapeMath.Contact(shape, o.Shape, skinWidth, out var n, out float depth, out _)) continue;
                    bool counts = depth > 0f || Vector3.Dot(dir, n) < -1e-3f;
                    if (!counts) continue;
                    var push = n;
                    float amount = MathF.Max(depth, 0f);
                    if (n.Y >= walkY)
                    {
                        // Walkable ground holds the capsule up without letting it slide down the slope.
                        if (!horizontalPhase)
                        {
                            push = Vector3.UnitY;
                            amount /= MathF.Max(n.Y, 0.2f);
                        }
                        walkable = true;
                    }
                    else if (liftOnly && n.Y > 0.05f)
                    {
                        // Setting down onto a ledge: its edge lifts the capsule rather than pushing it back off.
                        push = Vector3.UnitY;
                        amount = MathF.Min(amount / n.Y, _stepOffset + skinWidth);
                    }
                    else if (horizontalPhase)
                    {
                        // Walls and steep slopes are pushed against sideways only, so they cannot be climbed.
                        var flat = new Vector3(n.X, 0f, n.Z);
                        float fl = flat.Length();
                        push = fl > 1e-4f ? flat / fl : -dir;
                        amount /= MathF.Max(Vector3.Dot(n, push), 0.2f);
                        if (Vector3.Dot(dir, push) < -0.1f) blocked = true;
                    }
                    flags |= n.Y > 0.3f ? CollisionFlags.Below : n.Y < -0.3f ? CollisionFlags.Above : CollisionFlags.Sides;
                    if (amount > 0f)
                    {
                        pos += push * amount;
                        pushed = true;
                    }
                    float into = Vector3.Dot(remaining, push);
                    if (into < 0f) remaining -= push * into;
                }
                if (!pushed) break;
            }
        }
        return new SlideResult(pos, flags, blocked, walkable);
    }

    private bool Blocks(PhysicsSystem system, Collider o) =>
        !ReferenceEquals(o, this) && !o.isTrigger && o.Shape.Kind != ShapeKind.None && !o.transform.IsChildOf(transform) && system.CanInteract(this, o);
}
