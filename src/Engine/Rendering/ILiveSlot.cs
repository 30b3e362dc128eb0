namespace Stuntline.Engine.Rendering;

/// <summary>A component that sits in a <see cref="LiveList{T}"/> while it is live; the list keeps its index.</summary>
public interface ILiveSlot
{
    /// <summary>Index in the owning list, -1 when not listed. Only the list writes it.</summary>
    int LiveSlot { get; set; }
}
