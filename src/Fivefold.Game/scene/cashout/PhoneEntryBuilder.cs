using System.Numerics;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene.Hud;

namespace Fivefold.Game.Scene.Cashout;

/// <summary>
/// The phone-prize entry on the game screen: a phone button in the tool row, between the lives and
/// the hammer, that slides in from the edge past the hammer and wobbles now and then. Hidden until
/// the reward layer comes on.
/// </summary>
internal static class PhoneEntryBuilder
{
    private static readonly Vector3 Target = new(28f, HudLayout.ToolRowY, 0f);
    private static readonly Vector2 PhoneSize = new(84f, 130f);
    private const float OffScreenX = 440f;

    public static Iphone12View Build(Transform hudCanvas, Transform afterThis, HudWidgets widgets)
    {
        var root = UiFactory.Rect(nameof(Iphone12View), hudCanvas, Vector2.Zero, Vector2.Zero);
        root.SetActive(false);
        root.Transform.SetSiblingIndex(afterThis.GetSiblingIndex() + 1);
        var view = root.AddComponent<Iphone12View>(v => v._iphone12Vec3 = Target);
        var slide = UiFactory.Rect("Slide", root.Transform, new Vector2(OffScreenX, Target.Y), PhoneSize);
        var phone = widgets.Button("Phone", slide.Transform, Vector2.Zero, PhoneSize, PhoneSprites.Phone, null, view.OpenPanel);
        view._iphoneBtn = phone;
        phone.GameObject.AddComponent<PunchWobble>(w =>
        {
            w.Degrees = 10f;
            w.Seconds = 0.5f;
            w.Swings = 10;
        });
        widgets.Picture("Piece", phone.Transform, new Vector2(30f, -48f), new Vector2(52f, 52f), PhoneSprites.Piece);
        // The slide is laid out in the entry's own space: mirroring the entry about the screen's
        // centre line brings the phone in from the left edge to its place beside the hammer in a
        // right-to-left language, and the phone's own flip keeps its picture the right way round.
        ReadingSide.Mirror(root, flipPicture: true);
        ReadingSide.Mirror(phone.GameObject, flipPicture: true);
        return view;
    }
}
