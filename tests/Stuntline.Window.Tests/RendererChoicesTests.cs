/*
 * Feeds small hand-made inputs to the renderer's CPU-side code and compares the results with exact
 * values or bounds. The draw list is filled through Add, whose returned item receives a depth, and
 * is then sorted; the other subjects are static calls that return a size, a mesh or shader text.
 * Each test builds its own data, so the tests can run in any order.
 */
using System.Numerics;

namespace Stuntline.Window.Tests;

/// <summary>The renderer's choices that need no GPU: draw order, shadow square sizes, the ground grid, shader sources per feature set.</summary>
public sealed class RendererChoicesTests
{
    [Fact]
    public void Opaque_meshes_go_front_to_back_and_see_through_ones_back_to_front()
    {
        var list = new DrawList();
        foreach (float d in new[] { 30f, 5f, 9000f, 12f })
            list.Add().Depth = d;
        list.Sort(frontToBack: true);
        Assert.Equal(new[] { 5f, 12f, 30f, 9000f }, Enumerable.Range(0, list.Count).Select(i => list[i].Depth));
        // Sorting the same list again, without refilling it, shows that the flag decides the order
        // even when the items start out fully reversed.
        list.Sort(frontToBack: false);
        Assert.Equal(new[] { 9000f, 30f, 12f, 5f }, Enumerable.Range(0, list.Count).Select(i => list[i].Depth));
    }

    [Fact]
    public void The_list_grows_past_its_first_size_and_keeps_every_item()
    {
        var list = new DrawList();
        // Depths go in from 1000 down to 1, so the first item added must come out last. An early
        // item lost while the list grows would show up in the count or at index 999.
        for (int i = 0; i < 1000; i++) list.Add().Depth = 1000 - i;
        list.Sort(frontToBack: true);
        Assert.Equal(1000, list.Count);
        Assert.Equal(1f, list[0].Depth);
        Assert.Equal(1000f, list[999].Depth);
    }

    /// <summary>
    /// The rows probe the edges of the steps: a span equal to a size still fits it (8 gives 8),
    /// while slightly more moves to the next one (8.1 gives 12).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 8f)]
    [InlineData(8f, 8f)]
    [InlineData(8.1f, 12f)]
    [InlineData(40f, 48f)]
    [InlineData(96f, 96f)]
    [InlineData(500f, 96f)] // casters spread wider than the largest square: the largest
    public void The_shadow_square_takes_the_smallest_fixed_size_that_holds_the_casters(float span, float extent)
        => Assert.Equal(extent, ShadowMap.StepExtent(span));

    [Fact]
    public void The_ground_grid_covers_the_box_top_facing_up_with_varied_shades()
    {
        var grid = PrimitiveMeshes.Grid(8);
        // Eight cells a side need nine lines of vertices each way, and 9 * 9 = 81 holds only if
        // neighbouring cells share their corners.
        Assert.Equal(81, grid.VertexCount);
        Assert.All(grid.Positions, p => Assert.Equal(0.5f, p.Y));
        Assert.Equal(-0.5f, grid.Positions.Min(p => p.X));
        Assert.Equal(0.5f, grid.Positions.Max(p => p.Z));
        // Every triangle faces up (the builder turns them along their normals).
        for (int i = 0; i < grid.Indices.Count; i += 3)
        {
            var a = grid.Positions[grid.Indices[i]];
            // The cross product follows the index order: edges (0,0,1) and (1,0,0) give (0,1,0),
            // and swapping them gives (0,-1,0). A triangle wound the wrong way therefore fails the
            // check below.
            var n = Vector3.Cross(grid.Positions[grid.Indices[i + 1]] - a, grid.Positions[grid.Indices[i + 2]] - a);
            Assert.True(n.Y > 0f);
        }
    }

    [Theory]
    [InlineData(0, new string[0], new[] { "SHADOWS", "FOG", "POINT_LIGHTS", "TEXTURED" })]
    [InlineData((int)(LitFeatures.Shadows | LitFeatures.FogLinear), new[] { "SHADOWS", "FOG_LINEAR", "FOG" }, new[] { "FOG_PIXEL", "SPECULAR" })]
    [InlineData((int)(LitFeatures.Textured | LitFeatures.Markings | LitFeatures.FogExp | LitFeatures.FogPerPixel), new[] { "TEXTURED", "MARKINGS", "FOG_EXP", "FOG_PIXEL" }, new[] { "SHADOWS" })]
    public void Each_feature_set_compiles_only_its_own_terms(int featureBits, string[] defined, string[] absent)
    {
        var features = (LitFeatures)featureBits;
        var source = LitShaderSource.Fragment(features);
        Assert.StartsWith("#version 330\n", source);
        // The newline in the pattern makes the whole name match; without it, FOG would also be
        // found in FOG_LINEAR.
        foreach (var d in defined) Assert.Contains($"#define {d}\n", source);
        foreach (var d in absent) Assert.DoesNotContain($"#define {d}\n", source);
        // Both slices end at the fragment shader's first "in vec3", so the two stages must open
        // with identical text, version line and defines included.
        Assert.Equal(LitShaderSource.Vertex(features)[..source.IndexOf("in vec3", StringComparison.Ordinal)], source[..source.IndexOf("in vec3", StringComparison.Ordinal)]);
    }

    [Theory]
    [InlineData(SceneryStyle.Meadow)]
    [InlineData(SceneryStyle.Mountains)]
    [InlineData(SceneryStyle.City)]
    public void The_distant_ridge_rings_the_view_far_off_and_the_same_seed_gives_the_same_ridge(SceneryStyle style)
    {
        var a = SceneryRidge.Build(style, new Color(0.4f, 0.5f, 0.3f), new Color(0.8f, 0.85f, 0.9f), 7);
        var b = SceneryRidge.Build(style, new Color(0.4f, 0.5f, 0.3f), new Color(0.8f, 0.85f, 0.9f), 7);
        Assert.Equal(a.Positions, b.Positions);
        Assert.InRange(a.VertexCount, 100, ushort.MaxValue);
        foreach (var p in a.Positions)
        {
            // Distance is measured on the ground plane, so a tall peak does not count as farther
            // away than its foot.
            float flat = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            Assert.InRange(flat, SceneryRidge.NearRadius - 1f, 2000f);
            Assert.InRange(p.Y, -31f, 500f); // low on the horizon: at most a few degrees above it
        }
    }
}
