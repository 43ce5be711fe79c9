/*
 * Reads the file and has ScriptParser turn it into commands; a failed read and a faulty script
 * both surface as StartupFailureException, so a caller has one failure type to handle.
 */
using Fivefold.Game.Scene.Automation;

namespace Fivefold.Desktop.App;

/// <summary>Reads and checks an automation script before anything starts.</summary>
public static class ScriptFile
{
    public static List<ScriptCommand>? Load(string? path)
    {
        // Null means no script was asked for, which differs from an empty file.
        if (path is null)
            return null;
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupFailureException($"fivefold: cannot read the script {path}: {e.Message}");
        }
        try
        {
            return ScriptParser.Parse(lines);
        }
        catch (ScriptException e)
        {
            throw new StartupFailureException($"fivefold: {path}: {e.Message}");
        }
    }
}
