/*
 * Checks which content folder validate-content picks and that it names its choice. The constructor
 * builds a miniature checkout in a temporary folder, and each test works on its own copy. Two
 * tests run the program inside that checkout; the others call ContentLocation directly. The order
 * under test is a folder given by the user, the checkout around the working directory, the
 * checkout around the program, and last the content next to the program.
 */
namespace Shoal.Desktop.Tests.FirstRun;

public sealed class ContentLocationTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "shoal-checkout-" + Guid.NewGuid().ToString("N"));

    public ContentLocationTests()
    {
        // A small checkout: the solution file and a content folder copied from the real one, and a folder deeper in it.
        Directory.CreateDirectory(Path.Combine(_root, "src", "deep"));
        // An empty file is enough, because the tests need only its presence to mark the checkout.
        File.WriteAllText(Path.Combine(_root, ContentLocation.SolutionFile), "");
        CopyTree(Shoal.Game.Data.ContentLibrary.DefaultDirectory, Path.Combine(_root, "content"));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }

    [Fact]
    public void RunInACheckoutItChecksThatCheckoutsContentAndSaysSo()
    {
        // Started two levels below the root, so the program has to climb to find the content.
        var result = ChildProcess.Run("Shoal.Desktop.dll", ["validate-content"], new Dictionary<string, string?>(), workingDirectory: Path.Combine(_root, "src", "deep"));
        // Shows both streams on failure, since the problems found go to the output and the chosen
        // folder to the errors.
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        Assert.Contains($"'{Path.Combine(_root, "content")}'", result.Errors, StringComparison.Ordinal);
        Assert.Contains("checkout", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void AProblemInTheCheckoutsContentIsFoundThere()
    {
        // Spoils only this checkout's copy of the names file; a lone bracket is never closed.
        File.WriteAllText(Path.Combine(_root, "content", Shoal.Game.Data.ContentLoader.NamesFile), "[");
        var result = ChildProcess.Run("Shoal.Desktop.dll", ["validate-content"], new Dictionary<string, string?>(), workingDirectory: _root);
        // The game's own copy is sound, so the problem can only come from the checkout's.
        Assert.Equal(1, result.ExitCode);
        Assert.Contains(Shoal.Game.Data.ContentLoader.NamesFile, result.Output, StringComparison.Ordinal);
        Assert.Contains($"'{Path.Combine(_root, "content")}'", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void ChoosingTheFolder()
    {
        // The parent of the checkout: a search that climbs from here never passes through it.
        string outside = Path.Combine(_root, "..");
        string program = Path.Combine(_root, "src", "deep");
        string elsewhere = Path.GetTempPath();

        // The arguments are the folder asked for, the working directory and the program's
        // directory. A relative name such as "other" comes back as a full path.
        var given = ContentLocation.ForValidation("other", program, program);
        Assert.Equal(Path.Combine(program, "other"), given.Directory);
        Assert.Contains("--content", given.Origin, StringComparison.Ordinal);

        Assert.Equal(Path.Combine(_root, "content"), ContentLocation.ForValidation(null, program, elsewhere).Directory);
        // Not run inside a checkout, but the program was built in one.
        Assert.Equal(Path.Combine(_root, "content"), ContentLocation.ForValidation(null, outside, program).Directory);
        // Neither: the copy next to the program.
        var own = ContentLocation.ForValidation(null, outside, outside);
        // The expected path still contains "..", so the result is compared as it was joined, not
        // in a shortened form.
        Assert.Equal(Path.Combine(outside, "content"), own.Directory);
        Assert.Contains("next to the program", own.Origin, StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderWithoutContentIsNoCheckout()
    {
        // The solution file stays, which shows that it does not make a checkout without a content
        // folder beside it.
        Directory.Delete(Path.Combine(_root, "content"), recursive: true);
        Assert.Null(ContentLocation.FindCheckout(Path.Combine(_root, "src")));
    }

    /// <summary>
    /// Copies the files of a folder, then calls itself for each subfolder. File.Copy refuses to
    /// overwrite, so the target must not hold the same files yet.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var sub in Directory.GetDirectories(from)) CopyTree(sub, Path.Combine(to, Path.GetFileName(sub)));
    }
}
