using System.Numerics;

namespace Stuntline.Game.Player;

// Loose pieces the vehicle struck (bricks, crates, their canopies) must not ride along on it: a
// light piece that is still lying on the vehicle a moment after the hit is tipped off sideways.
public sealed partial class CheckTrigger
{
    /// <summary>Pieces at most this heavy (kg) count as debris.</summary>
    public const float DebrisMass = 400f;

    /// <summary>Game seconds a piece may lie on the vehicle before it is tipped off.</summary>
    public const float RideAlongSeconds = 0.35f;

    private readonly Rigidbody?[] _debris = new Rigidbody?[8];
    private readonly float[] _debrisSince = new float[8];

    private void NoteDebris(Rigidbody piece)
    {
        var own = GetComponent<Rigidbody>();
        if (piece == own || piece.IsKinematic || piece.Mass > DebrisMass) return;
        int free = -1;
        for (int i = 0; i < _debris.Length; i++)
        {
            if (_debris[i] == piece) return;
            if (free < 0 && (_debris[i] == null || !_debris[i]!.IsAlive)) free = i;
        }
        if (free < 0) return;
        _debris[free] = piece;
        _debrisSince[free] = -1f;
    }

    protected override void FixedUpdate()
    {
        var own = GetComponent<Rigidbody>();
        if (own == null) return;
        for (int i = 0; i < _debris.Length; i++)
        {
            var piece = _debris[i];
            if (piece == null) continue;
            if (!piece.IsAlive || piece.IsKinematic) { _debris[i] = null; continue; }
            var rel = piece.Position - own.Position;
            float up = Vector3.Dot(rel, Transform.Up);
            var flat = rel - Transform.Up * up;
            bool riding = up > 0.2f && up < 3.5f && flat.Length() < 2f && (piece.Velocity - own.Velocity).Length() < 3f;
            if (!riding)
            {
                // Well clear of the vehicle: forget it.
                if (rel.LengthSquared() > 36f) _debris[i] = null;
                else _debrisSince[i] = -1f;
                continue;
            }
            if (_debrisSince[i] < 0f) _debrisSince[i] = Time.Now;
            if (Time.Now - _debrisSince[i] < RideAlongSeconds) continue;
            // Off to the side it leans toward, falling behind the vehicle.
            float side = Vector3.Dot(flat, Transform.Right) >= 0f ? 1f : -1f;
            piece.Velocity = own.Velocity * 0.4f + Transform.Right * (side * 5f) + Vector3.UnitY * 2.5f;
            _debris[i] = null;
        }
    }
}
