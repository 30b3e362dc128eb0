namespace Stuntline.Engine.UI.Layout;

/// <summary>
/// Receives the elements of a canvas in draw order from <see cref="UiLayout.Walk{T}"/>: a parent
/// before its children, siblings first to last (later ones lie on top). Inactive objects and
/// subtrees of disabled nested canvases are skipped. Implement it on a struct so walking allocates nothing.
/// </summary>
public interface IUiVisitor
{
    /// <summary>An element is reached; return false to skip its subtree (then <see cref="Exit"/> is not called for it).</summary>
    bool Enter(GameObject element, in UiNode node, in UiVisitState state);

    /// <summary>The element's subtree is done.</summary>
    void Exit(GameObject element);
}
