namespace Stuntline.Window.Ui;

/// <summary>A region of a GPU texture in texture coordinates (0..1, v down from the top row).</summary>
internal readonly record struct UiTexture(uint Id, float U0, float V0, float U1, float V1)
{
    public static UiTexture Whole(uint id) => new(id, 0f, 0f, 1f, 1f);

    /// <summary>A single point in the region's middle (plain colour from an opaque texel).</summary>
    public UiTexture Centre => new(Id, (U0 + U1) * 0.5f, (V0 + V1) * 0.5f, (U0 + U1) * 0.5f, (V0 + V1) * 0.5f);
}
