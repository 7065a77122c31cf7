using Sleuth.Engine.Core;
using Sleuth.Game.Autoplay;

namespace Sleuth.Desktop;

/// <summary>
/// The playing bot of --autoplay N, between the runner's frames: its line per level goes to the console as
/// it plays, and the summary when it is done. The run fails when anything threw or the bot got stuck.
/// </summary>
internal sealed class AutoplayRun
{
    private readonly AutoplayBot _bot;

    public AutoplayRun(int levels, int seed)
    {
        _bot = new AutoplayBot(levels, seed, static line => Console.Out.WriteLine(line));
    }

    public bool Done => _bot.Finished;

    /// <summary>Before each frame.</summary>
    public void Tick() => _bot.Tick();

    public int Finish()
    {
        Console.Out.WriteLine(_bot.Summary());
        return _bot.Stuck > 0 || !_bot.Finished ? 1 : 0;
    }
}
