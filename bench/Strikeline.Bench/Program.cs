/*
 * Runs the benchmark named by the first argument or, with no argument, each one except the
 * survival runs, in a fixed order, one after another in the same process.
 */
namespace Strikeline.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Names match exactly, case included: "tdm" runs one benchmark, while a name not listed
        // below runs none.
        var which = args.Length > 0 ? args[0] : "all";
        if (which is "all" or "runtime")
        {
            RuntimeBench.Run();
        }
        if (which is "all" or "play")
        {
            PlaySceneBench.Run();
        }
        if (which is "all" or "player")
        {
            PlayerBench.Run();
        }
        if (which is "all" or "ai")
        {
            AiBench.Run();
        }
        if (which is "all" or "mission0")
        {
            MissionPlayBench.Run();
        }
        if (which is "all" or "tdm")
        {
            TdmBench.Run();
        }
        if (which is "all" or "store")
        {
            StoreBench.Run();
        }
        // Minutes of play, so only when asked for by name.
        if (which is "survival")
        {
            MissionSurvivalBench.Run();
        }
        return 0;
    }
}
