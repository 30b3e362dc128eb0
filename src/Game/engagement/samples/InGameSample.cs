
namespace Stuntline.Game.Engagement.Samples;

/// <summary>The sample level play: reports the level start, then ends in a complete or a fail.</summary>
public sealed class InGameSample : Behaviour
{
    public const string Scene = "InGameSample";

    public Text? CoinsText;
    public LevelCompleteSample? LevelComplete;
    public PreLFPage? PreLF;

    protected override void Start()
    {
        SampleCoins.Show(CoinsText);
        SampleCoins.Report(AdManager.PageType.InGame);
    }

    public void LevelCompleteClick() => LevelComplete?.Open();

    public void LevelFailClick() => PreLF?.Open();

    internal void RefreshCoins() => SampleCoins.Show(CoinsText);
}
