namespace Stuntline.Engine.Content;

/// <summary>Content that cannot be used: a missing folder or file, or a file with errors (the message lists them).</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message) { }
}
