namespace Shoal.Simulation;

/// <summary>
/// The <c>soak</c> verb: <c>--matches N</c> (default 100) headless matches with invariants checked, in batches of
/// <c>--batch B</c> (default 4) run by <c>--processes P</c> child processes at once (default: half the cores), from
/// <c>--seed S</c>, across the mix of <see cref="SoakPlan"/>. <c>--short-duration S</c> shortens all but every
/// <c>--full-every K</c>-th batch. Progress and the summary go to standard error; 0 when nothing broke, 1 otherwise.
/// </summary>
public static class SoakCommand
{
    public static int Run(VerbArguments cl, TextWriter output)
    {
        int matches, batch, processes, shortDuration, fullEvery;
        try
        {
            matches = cl.GetInt("--matches", 100);
            batch = cl.GetInt("--batch", 4);
            processes = cl.GetInt("--processes", Math.Max(1, Environment.ProcessorCount / 2));
            shortDuration = cl.GetInt("--short-duration", 0);
            fullEvery = cl.GetInt("--full-every", 3);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (matches < 1 || batch < 1 || processes < 1 || shortDuration < 0 || fullEvery < 1)
        {
            Console.Error.WriteLine("soak wants --matches, --batch, --processes and --full-every of at least 1 and --short-duration of 0 or more.");
            return 2;
        }
        var plan = SoakPlan.Mix(matches, batch, cl.Seed ?? 1, shortDuration > 0 ? shortDuration : null, fullEvery);
        var summary = SoakRunner.Run(plan, processes, Console.Error, batchCount: SoakPlan.BatchCount(matches, batch));
        foreach (string line in summary.Lines()) output.WriteLine(line);
        return summary.Clean ? 0 : 1;
    }
}
