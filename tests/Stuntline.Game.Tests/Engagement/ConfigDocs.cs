namespace Stuntline.Game.Tests.Engagement;

/// <summary>Configuration documents for the tests, built attribute by attribute so a case can drop or spoil one.</summary>
internal static class ConfigDocs
{
    public const string AppId = "0f0e0d0c-0b0a-4909-8807-060504030201";
    public const string CommonAppId = "11111111-2222-4333-8444-555555555555";

    /// <summary>The common document's required values in the order they are applied: element, attribute, value.</summary>
    public static readonly (string Element, string Attribute, string Value)[] Common =
    {
        ("PopUpLvls", "RateInLvls", "3_8"),
        ("PopUpLvls", "ShareInLvls", "5"),
        ("Coins", "RateCoins", "200"),
        ("Coins", "ShareCoins", "150"),
        ("AdType", "RotationType", "2_0_3"),
        ("AdType", "RotationRewardType", "3_1"),
        ("Desc", "RateDesc", "Rate us"),
        ("Desc", "ShareDesc", "Share us"),
        ("Addelay", "lcaddelay", "1.5"),
        ("Addelay", "lfaddelay", "2.5"),
        ("Addelay", "prelfdelay", "0.5"),
        ("Addelay", "upldelay", "3.5"),
        ("Addelay", "Addelay", "240"),
        ("shareLink", "urlFB", "https://share.test/stuntline"),
        ("AdIn", "pages", "2_0_3"),
    };

    /// <summary>
    /// A common document; <paramref name="drop"/> leaves out the value of that index, <paramref name="replace"/>
    /// writes another text for it, and <paramref name="tail"/> adds further elements (notification, more games).
    /// </summary>
    public static string CommonDocument(int drop = -1, int replaceAt = -1, string? replace = null, string tail = "")
    {
        var elements = new List<(string Name, List<string> Attributes)>();
        for (int i = 0; i < Common.Length; i++)
        {
            var (element, attribute, value) = Common[i];
            var e = elements.Find(x => x.Name == element);
            if (e.Name == null)
            {
                e = (element, new List<string>());
                elements.Add(e);
            }
            if (i == drop) continue;
            e.Attributes.Add($"{attribute}=\"{(i == replaceAt ? replace : value)}\"");
        }
        var body = string.Join("\n  ", elements.ConvertAll(e => $"<{e.Name} {string.Join(' ', e.Attributes)} />"));
        return $"<?xml version=\"1.0\"?>\n<GameData>\n  {body}\n  {tail}\n</GameData>";
    }

    public static string Notification(string pair = CommonAppId + "_123456789") => $"<Notification onesignal=\"{pair}\" />";

    public static string MoreGames(string attributes) => $"<moregames {attributes} />";

    public static string CategoryDocument(string own = "", string common = "", string package = PlatformServices.DefaultApplicationId)
        => $"<games>\n  {(own.Length > 0 ? $"<{package} {own} />" : "")}\n  <common {common} />\n</games>";

    public const string OwnLinks = "mimg=\"own.png\" linkto=\"https://own.test/game\" MgLink=\"https://own.test/more\" exitLink=\"https://own.test/exit\"";
    public const string CommonLinks = "mimg=\"shared.png\" linkto=\"https://shared.test/game\" MgLink=\"https://shared.test/more\" exitLink=\"https://shared.test/exit\"";

    /// <summary>A small PNG of the given size (one colour).</summary>
    public static byte[] Png(int width = 4, int height = 3)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4) { rgba[i] = 200; rgba[i + 1] = 60; rgba[i + 2] = 20; rgba[i + 3] = 255; }
        return TestPng.Encode(width, height, rgba);
    }

    /// <summary>A PNG whose header declares 30000 x 30000 pixels.</summary>
    public static byte[] HugePngHeader()
    {
        var png = Png();
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 30000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), 30000);
        return png;
    }
}
