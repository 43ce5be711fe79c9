using Fivefold.Desktop.Audio.Synthesis;
using Fivefold.Engine.Resources;

namespace Fivefold.Desktop.App;

/// <summary>The resources every host needs besides the painted sprites: data tables and sound clips.</summary>
public static class SharedResources
{
    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        SynthesizedClips.Register(resources);
        LanguageTableResource.Register(resources, AppContext.BaseDirectory);
    }
}
