namespace Stuntline.Engine.Content;

/// <summary>A component entry of an object, checked: its type, enabled flag and settings.</summary>
internal sealed class ComponentPlan
{
    public ComponentPlan(Type type, int nthOfType, string where)
    {
        Type = type;
        NthOfType = nthOfType;
        Where = where;
    }

    public Type Type { get; }

    /// <summary>This entry is the n-th of its type in the list; on a placed template it edits the n-th such component, or adds one.</summary>
    public int NthOfType { get; }

    /// <summary>"Object/Path: TypeName", for messages.</summary>
    public string Where { get; }

    public bool? Enabled { get; set; }

    /// <summary>For engine components that are not behaviours: their own public <c>Enabled</c> property.</summary>
    public MemberAccess? EnabledProperty { get; set; }

    public SettingPlan[] Settings { get; set; } = Array.Empty<SettingPlan>();
}
