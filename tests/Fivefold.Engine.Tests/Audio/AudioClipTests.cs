/*
 * Checks that a clip calls its sample factory lazily: neither construction nor reading the name
 * calls it, and one call serves both the length and the samples.
 */
using Fivefold.Engine.Audio;

namespace Fivefold.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_clip_registered_before_its_samples_are_made_asks_for_them_once_at_first_use()
    {
        int asked = 0;
        var clip = new AudioClip("DL_Btn", () =>
        {
            asked++;
            return ([1, 2, 3, 4], 0.25f);
        });

        Assert.Equal("DL_Btn", clip.Name);
        Assert.Equal(0, asked);
        Assert.Equal(0.25f, clip.Length);
        Assert.Equal([1, 2, 3, 4], clip.WavData);
        Assert.Equal(1, asked);
    }
}
