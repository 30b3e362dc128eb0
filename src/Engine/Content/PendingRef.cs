namespace Stuntline.Engine.Content;

/// <summary>A reference read from a file, checked against the file's objects once the whole file has been read.</summary>
internal readonly record struct PendingRef(string Path, string[] Parts, ValueKind Kind, Type Required, Where Where);
