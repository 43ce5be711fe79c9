using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Fivefold.Engine.Audio;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Resources;

namespace Fivefold.Desktop.Audio.Synthesis;

/// <summary>
/// Every sound of the game, synthesised at start-up (all clips at once, on the thread pool)
/// and registered as clips under "Audio/". The samples are made once per process and shared
/// by every library they are registered in; a clip registered before they are ready waits for
/// them only when it is first played, so nothing else at start-up waits for the sounds.
/// </summary>
public static class SynthesizedClips
{
    public const string Folder = "Audio/";

    private static readonly Lazy<(byte[] WavData, float Length)[]> Clips = new(RenderAll);

    /// <summary>Starts synthesising on the thread pool now, so the sounds are ready by the time they are first played.</summary>
    public static void StartEarly() => _ = Task.Run(static () => Clips.Value);

    /// <summary>Registers a fresh clip for every sound, so that each host's device handles stay its own.</summary>
    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var names = Recipes().Select(static recipe => recipe.Name).ToArray();
        for (int i = 0; i < names.Length; i++)
        {
            int index = i;
            resources.Register(Folder + names[i], new AudioClip(names[i], () => Clips.Value[index]));
        }
    }

    private static ClipRecipe[] Recipes() => [BackgroundMusic.Recipe, .. SoundEffects.All()];

    private static (byte[] WavData, float Length)[] RenderAll()
    {
        var clock = Stopwatch.StartNew();
        var recipes = Recipes();
        var rendered = new (byte[] WavData, float Length)[recipes.Length];
        Parallel.For(0, recipes.Length, i =>
        {
            var recipe = recipes[i];
            byte[] wav = recipe.Render();
            float seconds = (wav.Length - WavFile.HeaderBytes) / (float)(sizeof(short) * SampleBuffer.Rate);
            rendered[i] = (wav, seconds);
        });
        DebugLog.Info(string.Create(CultureInfo.InvariantCulture, $"audio: {rendered.Length} clips synthesised in {clock.Elapsed.TotalMilliseconds:F0} ms"));
        // The mix buffers are native, but the voices' note scratch still leaves large arrays
        // behind, which only a full collection gives back, and only if it also compacts the
        // large-object heap: otherwise the freed space stays resident between the clips for as
        // long as the game runs. This runs on the thread pool at start-up, when the heap is
        // small and the collection takes a few ms.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
        return rendered;
    }
}
