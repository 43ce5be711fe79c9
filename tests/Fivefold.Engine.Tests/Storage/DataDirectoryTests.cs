/*
 * Checks which folder DataDirectory.Resolve picks, that it creates the folder, and how it treats
 * what is already there. Each test passes an optional override and a lookup function, built by
 * EnvironmentOf in place of real environment variables. The paths lie under a temporary root that
 * is disposed after each test.
 */
using Fivefold.Engine.Storage;

namespace Fivefold.Engine.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly TemporaryFolder root = new();

    public void Dispose() => root.Dispose();

    // "~/" stands for the temporary root; anything else is passed through as written.
    [Theory]
    [InlineData("~/xdg", "~/home", "~/xdg/fivefold")]
    [InlineData("relative/xdg", "~/home", "~/home/.local/share/fivefold")]
    [InlineData("", "~/home", "~/home/.local/share/fivefold")]
    [InlineData(null, "~/home", "~/home/.local/share/fivefold")]
    [InlineData("~/xdg", null, "~/xdg/fivefold")]
    public void The_folder_follows_the_xdg_rules(string? dataHome, string? home, string expected)
    {
        var environment = EnvironmentOf(("XDG_DATA_HOME", dataHome), ("HOME", home));

        var folder = DataDirectory.Resolve(null, environment);

        // A relative or missing XDG_DATA_HOME falls back to .local/share under HOME, while an
        // absolute one works without HOME.
        Assert.Equal(Rooted(expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void An_override_wins_over_the_environment()
    {
        var chosen = root.Combine("chosen", "nested");

        var folder = DataDirectory.Resolve(chosen, EnvironmentOf(("XDG_DATA_HOME", root.Combine("xdg")), ("HOME", root.Path)));

        // The override is used as given, with no fivefold folder added to it, and the losing
        // candidate is not created.
        Assert.Equal(chosen, folder);
        Assert.True(Directory.Exists(chosen));
        Assert.False(Directory.Exists(root.Combine("xdg")));
    }

    [Fact]
    public void An_existing_folder_and_its_files_are_kept()
    {
        var chosen = root.Combine("data");
        Directory.CreateDirectory(chosen);
        File.WriteAllText(Path.Combine(chosen, "store.db"), "progress");

        DataDirectory.Resolve(chosen, EnvironmentOf());

        Assert.Equal("progress", File.ReadAllText(Path.Combine(chosen, "store.db")));
    }

    [Fact]
    public void A_file_in_place_of_the_folder_is_reported()
    {
        var chosen = root.Combine("data");
        File.WriteAllText(chosen, "not a folder");

        var error = Assert.Throws<StorageUnavailableException>(() => DataDirectory.Resolve(chosen, EnvironmentOf()));

        Assert.Equal(chosen, error.StoragePath);
        // The failure must leave the file that is in the way untouched.
        Assert.Equal("not a folder", File.ReadAllText(chosen));
    }

    private Func<string, string?> EnvironmentOf(params (string Name, string? Value)[] variables)
    {
        var table = variables.ToDictionary(
            variable => variable.Name,
            variable => variable.Value is null ? null : Rooted(variable.Value));
        // A name that was not listed answers null, the same as one listed with null.
        return table.GetValueOrDefault;
    }

    /// <summary>
    /// Splitting hands root.Combine separate parts: "~/xdg/fivefold" becomes "xdg" and "fivefold"
    /// under the root.
    /// </summary>
    private string Rooted(string path) =>
        path.StartsWith("~/", StringComparison.Ordinal) ? root.Combine(path[2..].Split('/')) : path;
}
