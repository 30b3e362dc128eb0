namespace Stuntline.Engine.Content;

/// <summary>How a setting of some type is written in content.</summary>
internal enum ValueKind
{
    Unsupported,
    Bool,
    String,
    Integer,
    Single,
    Double,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    Array,
    List,
    GameObject,
    Transform,
    Component,
    Record,
}
