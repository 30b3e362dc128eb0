using System.Text.Json;

namespace Stuntline.Engine.Content;

/// <summary>
/// What a converter (see <see cref="ContentConverters"/>) sees of the file being read: where the
/// value stands, a way to report a wrong value, templates and the built-in readers. Valid only
/// during the converter's call.
/// </summary>
public sealed class ContentContext
{
    private readonly FileCompiler _compiler;

    internal ContentContext(FileCompiler compiler) => _compiler = compiler;

    /// <summary>The file as shown in messages ("content/scenes/Menu.jsonc").</summary>
    public string File => _compiler.Errors.File;

    /// <summary>The object path and setting ("Canvas/MainPage: Menupage.Cashtext").</summary>
    public string Where { get; internal set; } = "";

    internal bool Failed { get; set; }

    /// <summary>Records an error for the value being read; the setting is then left out and the file fails.</summary>
    public void Fail(string message)
    {
        Failed = true;
        _compiler.Errors.Add(Where, message);
    }

    /// <summary>A template by resource path (loaded once, detached); null after recording an error when missing.</summary>
    public GameObject? LoadTemplate(string resourcePath) => _compiler.Template(resourcePath, new Where(Where));

    /// <summary>
    /// Reads a part of the value with the built-in forms of <paramref name="type"/> (numbers, vectors,
    /// colours, enums, records, other converters); null after recording an error. References to
    /// objects of the file are not available here.
    /// </summary>
    public object? Read(JsonElement value, Type type) => _compiler.ReadNow(value, type, this);

    public T? Read<T>(JsonElement value) => Read(value, typeof(T)) is T t ? t : default;

    /// <summary>A short picture of a value for messages: <c>12</c>, <c>"abc"</c>, <c>an array of 2 items</c>.</summary>
    public static string Describe(JsonElement value) => ContentJson.Describe(value);
}
