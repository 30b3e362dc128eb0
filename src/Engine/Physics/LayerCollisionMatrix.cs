namespace Stuntline.Engine.Physics;

/// <summary>
/// Which pairs of the 32 object layers collide (and see each other in trigger zones). All pairs
/// collide at first. Changes are made on the main thread between physics steps and take effect
/// at the next step; the physics filters only read it.
/// </summary>
public sealed class LayerCollisionMatrix
{
    // Bit b of row a is set when layers a and b collide.
    private readonly int[] _rows = new int[32];

    public LayerCollisionMatrix() => Array.Fill(_rows, -1);

    /// <summary>Rises with every change, so the world can drop contacts a change has switched off.</summary>
    internal int Version { get; private set; }

    public bool Collide(int a, int b) => (Volatile.Read(ref _rows[a & 31]) & (1 << (b & 31))) != 0;

    /// <summary>Bit mask of the layers that collide with <paramref name="layer"/>.</summary>
    public int MaskOf(int layer) => Volatile.Read(ref _rows[layer & 31]);

    public bool GetIgnore(int a, int b)
    {
        if (!Valid(a, b)) return false;
        return !Collide(a, b);
    }

    public void SetIgnore(int a, int b, bool ignore)
    {
        if (!Valid(a, b))
        {
            Log.Warn($"layer collision switch ignored: layers must be 0 to 31, got {a} and {b}");
            return;
        }
        Write(a, b, ignore);
        Write(b, a, ignore);
    }

    public void Reset()
    {
        Array.Fill(_rows, -1);
        Version++;
    }

    private void Write(int row, int column, bool ignore)
    {
        Version++;
        int bits = _rows[row];
        bits = ignore ? bits & ~(1 << column) : bits | (1 << column);
        Volatile.Write(ref _rows[row], bits);
    }

    private static bool Valid(int a, int b) => (uint)a <= 31 && (uint)b <= 31;
}
