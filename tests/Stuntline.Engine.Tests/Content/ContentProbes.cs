/*
 * Supplies component and value types whose members cover the shapes a content file can set:
 * numbers, enums, flags, vectors, colours, lists, arrays, nullable and nested records, object
 * references and handler methods. Tests name them in JSON by simple type name and then read the
 * fields back. Many fields start with a value other than the type's default, so a test can tell a
 * setting that was left out from one that was written.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.Content;

/// <summary>Components the content tests place; nested so their simple names stay out of other tests' way.</summary>
public static class ContentProbes
{
    public enum ProbeMode { Touch, Tilt, Buttons }

    [Flags]
    public enum ProbeSides { None = 0, Left = 1, Right = 2 }

    public struct ProbeSpring
    {
        public float Spring;
        public float Damper;
    }

    public sealed class ProbeCurve
    {
        public float Start = 1f;
        public float End = 2f;
        public List<float> Keys = new();
    }

    public sealed class Kitchen : Behaviour
    {
        public int Count;
        public long Big;
        public byte Small;
        public float Speed;
        public double Precise;
        public bool Flag;
        public string? Label = "default";
        public ProbeMode Mode;
        public ProbeSides Sides;
        public Vector2 V2;
        public Vector3 V3;
        public Vector4 V4;
        public Quaternion Turn = Quaternion.Identity;
        public Color Tint = Color.White;
        public Color Shade;
        public float[] Speeds = Array.Empty<float>();
        public List<int> Ints = new();
        public List<Vector3> Points = new();
        public string[]? Names;
        /// <summary>
        /// Both parts are non-zero, so overriding one shows whether the other survives: setting
        /// only Damper to 9 must leave Spring at 1.
        /// </summary>
        public ProbeSpring Susp = new() { Spring = 1f, Damper = 2f };
        public ProbeSpring? MaybeSusp;
        /// <summary>
        /// Start differs from the 1 that ProbeCurve sets itself, so a record rebuilt from scratch
        /// instead of filled in place would show up.
        /// </summary>
        public ProbeCurve Shape = new() { Start = 5f };
        public List<ProbeCurve> Curves = new();
        public int Prop { get; set; }
        public int ReadOnlyProp => 1;
        [NotCopied] public int State;
        public readonly int Fixed = 3;
    }

    public sealed class Links : Behaviour
    {
        public GameObject? Target;
        public Transform? Anchor;
        public Spin? Spinner;
        public List<GameObject> Many = new();
        public Spin[] Spinners = Array.Empty<Spin>();
        public GameObject? Prefab;
        public Spin? PrefabSpin;
        public LinkPair Pair;
    }

    /// <summary>
    /// As a struct it is copied on assignment, so a reference resolved into First only counts once
    /// the whole value is stored back in the owner's field.
    /// </summary>
    public struct LinkPair
    {
        public GameObject? First;
        public float Weight;
    }

    public sealed class Spin : Behaviour
    {
        public float Speed = 10f;
        public Vector3 Axis = Vector3.UnitY;
        public List<float> Steps = new();
        /// <summary>
        /// Static, so it adds up over all tests in the process; compare it with a value taken
        /// beforehand, not with zero.
        /// </summary>
        public static int Awakened;
        protected internal override void Awake() => Awakened++;
    }

    public sealed class Marker : Behaviour
    {
        public string Note = "";
    }

    /// <summary>A page whose operations buttons in content call by handler string.</summary>
    public sealed class Oven : Behaviour
    {
        public int Degrees;
        public void Bake() { }
        public void Heat(int degrees) => Degrees = degrees;
        public void Dial(float position) { }
    }

    /// <summary>An engine-style component (not a behaviour) with its own switch.</summary>
    public sealed class Switchable : Component
    {
        public bool Enabled { get; set; } = true;
        public float Size;
    }

    /// <summary>
    /// Unlike Switchable, declares no Enabled switch of its own.
    /// </summary>
    public sealed class Plain : Component
    {
        public float Size;
    }

    /// <summary>
    /// Shares its simple name with OtherProbes.Twin, so "Twin" alone does not identify one type.
    /// </summary>
    public sealed class Twin : Behaviour
    {
    }

    /// <summary>Refuses negative values in its own setter, as component code may.</summary>
    public sealed class Touchy : Behaviour
    {
        private float _value;
        public float Other;

        public float Value
        {
            get => _value;
            // The throw happens before the assignment, so a refused value leaves the old one in
            // place.
            set => _value = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "must not be negative");
        }
    }

    /// <summary>
    /// Has no parameterless constructor and a read-only Name, so an instance can only be made from
    /// a name.
    /// </summary>
    public sealed class Sound
    {
        public Sound(string name) => Name = name;
        public string Name { get; }
    }

    public sealed class Speaker : Behaviour
    {
        public Sound? Clip;
        public Sound[] Clips = Array.Empty<Sound>();
    }
}
