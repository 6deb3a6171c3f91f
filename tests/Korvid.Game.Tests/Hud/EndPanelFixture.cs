/*
 * Builds an end panel by hand for the tests that look at one group of results at a time. Create
 * makes the object inactive, wires the texts and crowns of the wanted groups, and then switches it
 * on. Its small helpers hang the texts and crowns below the panel's object.
 */
using Korvid.Engine;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.UI;
using Korvid.Game.Audio;
using Korvid.Game.Hud;

namespace Korvid.Game.Tests.Hud;

/// <summary>An end panel showing only the groups a test asks for, so its sounds can be counted group by group.</summary>
internal static class EndPanelFixture
{
    /// <summary>
    /// Powers of two, so groups can be combined with | and tested with HasFlag.
    /// </summary>
    [Flags]
    public enum Groups
    {
        Coins = 1,
        IceCreams = 2,
        Time = 4,
        Peace = 8,
    }

    public static EndPanelInfo Create(GameEngine engine, Groups groups, float countSeconds = 1f, bool waitForBoss = false)
    {
        // Kept inactive until the last field is set, so the panel does not come alive with half
        // its texts or without its count time and wait flag.
        var obj = engine.CreateObject("End panel", active: false);
        obj.AddComponent<AudioSource>().Clip = engine.Audio.Clips.Get(SoundIds.CountTick);
        var panel = obj.AddComponent<EndPanelInfo>();
        panel.TimeForDowncountingNewBestTimeScore = countSeconds;
        panel.ShouldWaitForShowingBestScores = waitForBoss;
        panel.Crown = Crown(engine, obj);
        // A group that was not asked for keeps its fields unassigned, which is how the panel is
        // told to leave it out.
        if (groups.HasFlag(Groups.Coins))
        {
            (panel.CurrentCoins, panel.BestCoins, panel.MaxCoins, panel.OverallCoins) = (Text(engine, obj), Text(engine, obj), Text(engine, obj), Text(engine, obj));
            panel.CrownCoin = Crown(engine, obj);
        }
        if (groups.HasFlag(Groups.IceCreams))
        {
            (panel.CurrentIceCreams, panel.BestIceCreams, panel.MaxIceCreams, panel.OverallIceCreams) = (Text(engine, obj), Text(engine, obj), Text(engine, obj), Text(engine, obj));
            panel.CrownIceCream = Crown(engine, obj);
        }
        if (groups.HasFlag(Groups.Time))
        {
            (panel.CurrentTime, panel.BestTime, panel.MinTimeToBadgeTxt) = (Text(engine, obj), Text(engine, obj), Text(engine, obj));
            panel.CrownTime = Crown(engine, obj);
        }
        if (groups.HasFlag(Groups.Peace))
        {
            (panel.CurrentPacifist, panel.BestPacifist) = (Text(engine, obj), Text(engine, obj));
            panel.CrownPeace = Crown(engine, obj);
            panel.PacifistHand = Crown(engine, obj);
        }
        obj.SetActive(true);
        return panel;
    }

    private static Text Text(GameEngine engine, SceneObject parent) => engine.CreateObject("Text", parent.Transform).AddComponent<Text>();

    /// <summary>
    /// Starts switched off, so a test that finds it active knows the panel lit it. It also serves
    /// for the pacifist hand, which needs the same start.
    /// </summary>
    private static SceneObject Crown(GameEngine engine, SceneObject parent) => engine.CreateObject("Crown", parent.Transform, active: false);
}
