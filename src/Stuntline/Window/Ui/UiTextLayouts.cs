/*
 * Hands out one UiTextLayout per Text, made on first request and kept in a weakly keyed table, so
 * an entry does not keep its label alive.
 */
using System.Runtime.CompilerServices;

namespace Stuntline.Window.Ui;

/// <summary>The cached layout of each label, dropped with the label.</summary>
internal static class UiTextLayouts
{
    private static readonly ConditionalWeakTable<Text, UiTextLayout> Table = new();

    public static UiTextLayout For(Text text)
    {
        if (!Table.TryGetValue(text, out var layout))
        {
            layout = new UiTextLayout();
            Table.Add(text, layout);
        }
        return layout;
    }

    public static void Clear() => Table.Clear();
}
