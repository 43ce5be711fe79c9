/*
 * Puts the playable scene together in code through one call to Build. Build itself decides the
 * order; private helpers add the camera, board frame and textures, and the other builders add the
 * interface. One SceneSprites supplies the pictures throughout. Some steps find earlier objects by
 * their names, so both the order and the name strings matter to code outside this class.
 */
using Brivo;
using Brivo.Ad;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Rendering;
using Fivefold.Game.Scene.Cashout;
using Fivefold.Game.Scene.Hud;

namespace Fivefold.Game.Scene;

/// <summary>
/// Builds the game screen: what a scene file would hold. Components are created in the order
/// the game relies on — the tables, the controller, the board view, then the asset table that
/// loads the player record — and the board view is enabled last, which builds the first board.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build(World world)
    {
        // Must come before any component is created: it nulls fields such as
        // TextureConfig.instance and clears the pools, so a later call would wipe out what the new
        // scene had put there.
        ProcessState.Reset();
        // Renderers refer to these layers by string. The backdrop and board frame use
        // "Background", and HitEffects.Layer has to match "Effect".
        SortingLayers.Define("Background", "Game", "Default", "Effect");
        var sprites = new SceneSprites(world.Resources);

        // Holds the templates that BoardTemplates.Fill makes below. It is switched off while still
        // empty, so whatever is hung under it is inactive in the scene from the start.
        var templates = world.CreateObject("Templates");
        templates.SetActive(false);

        BuildCamera(world, sprites);
        var controllers = world.CreateObject("GameManager");
        controllers.AddComponent<GameManager>();
        controllers.AddComponent<BrivoToolUtil>();
        controllers.AddComponent<TextureConfig>(t => FillTextures(t, sprites));
        controllers.AddComponent<ColorConfig>();

        // OverlayBuilder looks this object up as "GameView" to attach BoardShake, and skips that
        // step silently if the name isn't found.
        var boardRoot = world.CreateObject("GameView");
        var gameParent = world.CreateObject("GameParent", boardRoot.Transform);
        BuildBoardFrame(gameParent, sprites);
        world.CreateObject("Prop", gameParent.Transform);
        world.CreateObject("TouchEvent", gameParent.Transform).AddComponent<TouchEvent>();

        controllers.AddComponent<GameControl>();
        var view = boardRoot.AddComponent<GameView>(v =>
        {
            v.GameParent = gameParent;
            // Stays off while the asset table and the interface are still to be built; Build turns
            // it on near its end.
            v.Enabled = false;
        });
        controllers.AddComponent<AssetConfig>(a => BoardTemplates.Fill(a, templates.Transform, sprites));
        boardRoot.AddComponent<BannerView>();
        controllers.AddComponent<PropContronl>();

        // Has to precede LevelBarBuilder, which finds "Canvas/HUD" or "Canvas" by path and fails
        // if neither exists. The returned balance panel is passed on to the reward layer.
        var balances = HudBuilder.Build(world, sprites);
        LevelBarBuilder.Build(world, sprites);
        SkinViewBuilder.Build(world, sprites);
        RewardLayerBuilder.Build(world, new HudWidgets(sprites), balances);
        OverlayBuilder.Build(world, sprites);
        view.Enabled = true;
        world.CreateObject(nameof(BrivoSDK)).AddComponent<BrivoSDK>();
    }

    private static void BuildCamera(World world, SceneSprites sprites)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = SceneLayout.CameraPosition;
        cameraObject.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = 5.5f;
            c.BackgroundColor = Color.FromBytes(40, 30, 72);
        });
        cameraObject.AddComponent<Widget>();

        var backdrop = world.CreateObject("Backdrop", cameraObject.Transform);
        // Local to the camera, so the backdrop follows it and stays 10 units away along z.
        backdrop.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 10f);
        backdrop.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprites.Get(SpriteCatalog.Backdrop);
            r.SortingLayerName = "Background";
            // Shares the "Background" layer with the board frame, whose order is 0; the lower
            // number keeps the backdrop behind the frame.
            r.SortingOrder = -100;
        });
    }

    private static void BuildBoardFrame(GameObject gameParent, SceneSprites sprites)
    {
        var frame = new GameObject("BoardFrame", gameParent.Transform);
        frame.Transform.LocalPosition = new System.Numerics.Vector3(SceneLayout.BoardCentre, 0f);
        frame.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprites.Get(SpriteCatalog.BoardFrame);
            r.DrawSize = SceneLayout.BoardFrameSize;
            // Slicing lets the frame take BoardFrameSize without stretching its borders.
            r.Sliced = true;
            r.SortingLayerName = "Background";
            r.SortingOrder = 0;
        });
    }

    private static void FillTextures(TextureConfig t, SceneSprites sprites)
    {
        t.UI_Money_Sprite = sprites.Get(SpriteCatalog.Coin);
        t.PathWay = sprites.List(SpriteCatalog.PathWayNames);
        t.PathWay_0 = sprites.List(SpriteCatalog.PathWay0Names);
        t.Wbg = sprites.List(SpriteCatalog.WbgNames);
        t.BattleSprite = sprites.Skin(SpriteCatalog.BattlePrefix);
        t.MuscleSprite = sprites.Skin(SpriteCatalog.MusclePrefix);
        t.NeonSprite = sprites.Skin(SpriteCatalog.NeonPrefix);
        t.TruckSprite = sprites.Skin(SpriteCatalog.TruckPrefix);
        // Position matters in this list: the mask is at index 0 and the circle at index 1.
        t.itemBg = sprites.List([SpriteCatalog.Mask, SpriteCatalog.Circle]);
        t.PowerPP = sprites.Get(SpriteCatalog.CardPP);
        t.PowerAM = sprites.Get(SpriteCatalog.CardAM);
    }
}
