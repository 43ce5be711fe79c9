/*
 * Builds one hidden marker per board cell when the component is first enabled, then shows or hides
 * them together. ShowProp also writes PlayerDataInfo.isHammer, which TouchEvent reads to choose
 * between a hammer blow and a normal tap. The markers sit in the static HammerList, by column and
 * then row.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using GameInfo;
using PlayerInfo;

/// <summary>The hammer prop: a marker over every cell while the hammer is armed, drawn above the cubes.</summary>
public sealed class PropContronl : Behaviour
{
    public static PropContronl? instance;

    public static List<List<GameObject>> HammerList = [];

    /// <summary>
    /// Keeps a later re-enable from building a second set of markers over the first.
    /// </summary>
    private bool _built;

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        if (_built)
            return;
        _built = true;
        CreatorHammer();
    }

    public void CreatorHammer()
    {
        var template = AssetConfig.instance?.Hammer;
        var prop = World.Find("Prop");
        var list = new List<List<GameObject>>();
        for (int col = 0; col < GameConfig.MAX_COL; col++)
        {
            var column = new List<GameObject>();
            for (int row = 0; row < GameConfig.MAX_ROW; row++)
            {
                // Without the template or the "Prop" object the columns stay empty, so ShowProp
                // still sets the flag but has no marker to show.
                if (template is null || prop is null)
                    continue;
                var marker = World.Instantiate(template, prop.Transform);
                marker.Name = "Hammer";
                marker.Transform.LocalPosition = GameView.COLROWTOPos(col, row) + new Vector3(0.3f, -0.1f, 0f);
                marker.Transform.LocalScale = GameConfig.Hammer_Sacles;
                if (marker.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } renderer)
                {
                    renderer.SortingLayerName = GameView.SortingLayerGame;
                    // Above the resting ring (2) and face (3), which SlidingCubeLayers puts in
                    // this same layer.
                    renderer.SortingOrder = 7;
                }
                marker.SetActive(false);
                column.Add(marker);
            }
            list.Add(column);
        }
        HammerList = list;
    }

    public void ShowProp(bool boo)
    {
        PlayerDataInfo.isHammer = boo;
        foreach (var column in HammerList)
        {
            foreach (var marker in column)
                marker.SetActive(boo);
        }
    }
}
