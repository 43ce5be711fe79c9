using Fivefold.Engine.UI;
using Fivefold.Game.Scene;

namespace Fivefold.Services.AdNetwork;

/// <summary>The parts that show one sponsor, in the overlay and in the banner alike.</summary>
internal sealed record SponsorCard(SceneSprites Sprites, Image Art, TextLabel Name, TextLabel Tagline, Image ActionFace, TextLabel ActionText)
{
    public void Show(Sponsor sponsor)
    {
        Art.Sprite = Sprites.Get(sponsor.Art);
        Name.Text = sponsor.Name;
        Tagline.Text = sponsor.Tagline;
        ActionFace.Color = sponsor.Accent;
        ActionText.Text = sponsor.Action;
    }
}
