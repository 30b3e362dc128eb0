namespace Stuntline.Engine.Core;

/// <summary>Receives a transform whose world pose may have changed, on the thread that changed it (the main thread).</summary>
internal interface ITransformWatcher
{
    void TransformChanged(Transform transform);
}
