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

    public const float TipSideSpeed = 6f;
    public const float TipUpSpeed = 3f;
    public const float TipAheadPace = 1.05f;
    public const float TipBehindPace = 0.4f;
    public const float TipDrag = 0.5f;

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
            // Off to the side it leans toward. A piece pushed ahead of the vehicle keeps the vehicle's
            // pace while it goes (slower, it is rammed again and carried on); one behind falls back.
            // Its drag goes: a struck crate's canopy would hold it in the vehicle's way.
            float side = Vector3.Dot(flat, Transform.Right) >= 0f ? 1f : -1f;
            float pace = Vector3.Dot(rel, Transform.Forward) > 0f ? TipAheadPace : TipBehindPace;
            piece.Drag = MathF.Min(piece.Drag, TipDrag);
            piece.Velocity = own.Velocity * pace + Transform.Right * (side * TipSideSpeed) + Vector3.UnitY * TipUpSpeed;
            // Watched on: a piece that settles back on the vehicle is tipped again.
            _debrisSince[i] = -1f;
        }
    }
}
