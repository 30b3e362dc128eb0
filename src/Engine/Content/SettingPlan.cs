namespace Stuntline.Engine.Content;

/// <summary>One checked setting of a component: the member and its value.</summary>
internal readonly record struct SettingPlan(MemberAccess Member, ValueNode Value, Where Where);
