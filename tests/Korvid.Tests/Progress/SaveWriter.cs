using Korvid.Engine.Files;
using Korvid.Engine.Logging;
using Korvid.Engine.UI;
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Tests.Progress;

/// <summary>
/// A child process that saves slot 1 again and again with one more coin each time, as the game
/// does (on the background writer), and prints each coin count once its write is on disk: the
/// parent kills it at any moment.
/// </summary>
public static class SaveWriter
{
    public const string Command = "save-writer";

    public static int Run(string folder)
    {
        var store = new SaveSlotStore(folder, new Log { WriteToStandardError = false }, new NoticeBoard(), new FileWriteQueue(background: true));
        for (var coins = 1; ; coins++)
        {
            if (!store.Write(0, StateWith(coins))) return 1;
            store.Flush();
            Console.Out.WriteLine(coins);
            Console.Out.Flush();
        }
    }

    public static GameState StateWith(int coins)
    {
        var state = new GameState
        {
            BasicStats = new[] { coins, 0, 3, 1, 1, 0, 24 },
            LevelsThemes = Enumerable.Range(0, 4).Select(_ => new LevelsThemeData(10)).ToArray(),
            ColorsEnabled = new bool[24],
        };
        state.ColorsEnabled[0] = true;
        return state;
    }
}
