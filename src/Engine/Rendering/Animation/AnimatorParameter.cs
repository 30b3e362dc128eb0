namespace Stuntline.Engine.Rendering.Animation;

/// <summary>A declared parameter of an animator (content) and the value <see cref="Animator.Rebind"/> restores.</summary>
public sealed class AnimatorParameter
{
    public string Name { get; set; } = "";
    public AnimatorParameterType Type { get; set; } = AnimatorParameterType.Float;
    /// <summary>Default of float and int parameters.</summary>
    public float DefaultFloat { get; set; }
    /// <summary>Default of bool parameters.</summary>
    public bool DefaultBool { get; set; }

    public AnimatorParameter() { }

    public AnimatorParameter(string name, AnimatorParameterType type, float defaultFloat = 0f, bool defaultBool = false)
    {
        Name = name;
        Type = type;
        DefaultFloat = defaultFloat;
        DefaultBool = defaultBool;
    }
}
