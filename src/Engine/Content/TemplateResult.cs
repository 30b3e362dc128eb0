namespace Stuntline.Engine.Content;

/// <summary>The outcome of loading a template: its detached root, or why there is none.</summary>
internal sealed class TemplateResult
{
    public TemplateResult(GameObject root)
    {
        Root = root;
        Problem = "";
        Lines = Array.Empty<string>();
    }

    public TemplateResult(string problem, IReadOnlyList<string> lines)
    {
        Problem = problem;
        Lines = lines;
    }

    public GameObject? Root { get; }

    /// <summary>Why it failed, completing "template 'X' ..." ("not found: no file ...", "has 2 errors").</summary>
    public string Problem { get; }

    /// <summary>The template file's own error lines.</summary>
    public IReadOnlyList<string> Lines { get; }
}
