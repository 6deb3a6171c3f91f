/*
 * Checks which entry of a platform text list a desktop build shows, by running one label with the
 * component for a single frame in a bare engine.
 */
using Korvid.Engine;
using Korvid.Engine.Logging;
using Korvid.Engine.UI;
using Korvid.Game.Menus;
using static Korvid.Game.Menus.PlatformText.PlatformType;

namespace Korvid.Game.Tests.Menus;

public class PlatformTextTests
{
    /// <summary>
    /// STANDALONE wins even when listed after BOTH, so the kind decides and not the order. With
    /// neither in the list, the label keeps its text.
    /// </summary>
    public static TheoryData<PlatformText.PlatformType[], string> Lists => new()
    {
        { new[] { BOTH, STANDALONE }, "STANDALONE" },
        { new[] { MOBILE, BOTH }, "BOTH" },
        { new[] { MOBILE }, "as built" },
        { Array.Empty<PlatformText.PlatformType>(), "as built" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_desktop_build_takes_its_own_text_then_the_shared_one_else_keeps_what_it_has(PlatformText.PlatformType[] entries, string shown)
    {
        using var engine = new GameEngine(new EngineOptions { Headless = true, Log = new Log { WriteToStandardError = false } });
        // Created inactive so that the text and its entries are in place before SetActive lets the
        // component start.
        var obj = engine.CreateObject("Label", active: false);
        var text = obj.AddComponent<Text>();
        text.Content = "as built";
        var platform = obj.AddComponent<PlatformDependentText>();
        platform._platformDepText = text;
        foreach (var entry in entries) platform._texts.Add(new PlatformText(entry, entry.ToString()));
        obj.SetActive(true);

        engine.RunFrame(1 / 60f);

        Assert.Equal(shown, text.Content);
    }
}
