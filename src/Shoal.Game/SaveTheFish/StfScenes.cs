namespace Shoal.Game.SaveTheFish;

/// <summary>The scene names of the save-the-fish mode besides its levels ("1" to "100").</summary>
public static class StfScenes
{
    public const string LevelMenu = "LevelMenu";
    public const string MainMenu = "MainMenu";
    public const string Store = "Store";
    public const string Story = "Story";
}
