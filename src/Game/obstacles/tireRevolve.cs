using System.Numerics;

namespace Stuntline.Game.Obstacles;

/// <summary>Spins by (<see cref="_x"/>, <see cref="_y"/>, <see cref="_z"/>) degrees every frame, not scaled by frame time (it keeps turning in a pause).</summary>
public sealed class tireRevolve : Behaviour
{
    public float _x;
    public float _y;
    public float _z;

    protected override void Update() => Transform.Rotate(new Vector3(_x, _y, _z));
}
