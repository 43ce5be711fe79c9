using System.Collections;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Timing;
using Fivefold.Engine.UI;
using PlayerInfo;
using ToolUtil;

/// <summary>The new-player guide: a fixed first board and four panels shown in turn after the first merge.</summary>
public sealed class Newguide : Behaviour
{
    private const float PanelSeconds = 1.5f;

    public static Newguide? instance;

    /// <summary>The guide board's values, column by column from the bottom (entry row + 5 × column).</summary>
    public static readonly int[] NewguideList =
    [
        3, 4, 1, 3, 4,
        4, 2, 1, 1, 2,
        1, 1, 1, 4, 3,
        3, 1, 3, 2, 1,
        2, 3, 4, 3, 2,
    ];

    protected override void Awake() => instance = this;

    protected override void Start() => UpdateLanguage();

    /// <summary>Puts every panel text in the player's language; the panels are written in English, which is the key.</summary>
    public void UpdateLanguage()
    {
        foreach (var panel in Transform.Children)
        {
            foreach (var part in panel.Children)
            {
                if (part.GameObject.GetComponent<TextLabel>() is { } label)
                    label.Text = LanguageMgr.Instance.GetValueToKey(label.Text);
            }
        }
    }

    public void ShowNewguide() => ShowOnly(0);

    public void AllNewGuideHide() => ShowOnly(-1);

    public void RunNewGuide() => StartCoroutine(GuideSequence());

    private IEnumerator GuideSequence()
    {
        for (int panel = 0; panel < 4; panel++)
        {
            ShowOnly(panel);
            yield return new WaitForSecondsRealtime(PanelSeconds);
        }
        PlayerDataInfo.isNewGuide = false;
        LocalDataModel.SetLocalDataByKey(LocalDataKey.NewGuide, false);
        AllNewGuideHide();
        EventDispatcher.Global.DispatchEvent(EventEnum.Replay);
    }

    private void ShowOnly(int panel)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count && i < 4; i++)
            children[i].GameObject.SetActive(i == panel);
    }
}
