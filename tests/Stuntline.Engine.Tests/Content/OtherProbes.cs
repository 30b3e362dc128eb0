namespace Stuntline.Engine.Tests.Content;

/// <summary>A second type called Twin, so the simple name is ambiguous.</summary>
public static class OtherProbes
{
    public sealed class Twin : Behaviour
    {
    }
}
