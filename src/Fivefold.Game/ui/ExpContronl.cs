using Fivefold.Engine.Core;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Timing;
using Fivefold.Engine.UI;
using Fivefold.Game.Core;
using PlayerInfo;
using ToolUtil;

/// <summary>
/// The level controller: merges feed it experience, the bar climbs towards it in small steps,
/// and a full bar levels up, opening the level popup and raising the level's cash reward.
/// </summary>
public sealed class ExpContronl : Behaviour
{
    public const string TAG = "ExpContronl ";

    /// <summary>Experience needed to leave level 1.</summary>
    public const float LevelExpBase = 100f;

    /// <summary>Each level needs this many times the experience of the one before.</summary>
    public const float LevelExpRatio = 1.2f;

    /// <summary>Seconds between two steps of the climbing bar.</summary>
    private const float StepSeconds = 0.01f;

    /// <summary>Fill amount one step of the bar adds.</summary>
    private const float StepSize = 0.01f;

    /// <summary>Seconds between a merge's experience arriving and the bar heading for it.</summary>
    private const float RefreshDelay = 0.3f;

    private static readonly Action<ExpContronl> RefreshView = static exp => exp.UpdateExpView(false);

    public static ExpContronl? instance;

    /// <summary>Set by a level-up; the next game start or settled board then requests the level-up advertisement.</summary>
    public static bool isNeedCallAnyway;

    /// <summary>The bar: its image is a filled image whose fill amount shows progress.</summary>
    public Transform? Exp_Bar;

    /// <summary>The current level, at the bar's left end.</summary>
    public TextLabel? CurrLevel;

    /// <summary>The next level, at the bar's right end.</summary>
    public TextLabel? NextLevel;

    /// <summary>The fill amount the bar is heading for.</summary>
    public float Target;

    /// <summary>The fill amount shown.</summary>
    public float CurrExpPercent;

    /// <summary>Seconds gathered towards the next step of the bar.</summary>
    public float GameTime;

    private Image? _barImage;

    /// <summary>The experience needed to leave <paramref name="level"/>: 100 × 1.2^(level − 1), in single precision.</summary>
    public static float ExpNeededFor(int level) => LevelExpBase * MathF.Pow(LevelExpRatio, level - 1);

    protected override void Awake()
    {
        instance = this;
        isNeedCallAnyway = false;
        _barImage = Exp_Bar?.GameObject.GetComponent<Image>();
    }

    protected override void Start() => UpdateExpView(true);

    protected override void Update()
    {
        if (_barImage is null)
            return;
        if (Target > CurrExpPercent)
        {
            GameTime += World.Clock.DeltaTime;
            if (GameTime >= StepSeconds)
            {
                GameTime = 0f;
                CurrExpPercent += StepSize;
                _barImage.FillAmount = CurrExpPercent;
            }
        }
        // Also true for a bar that starts full, when the stored experience already covers the level.
        if (_barImage.FillAmount >= 1f)
            LevelUp();
    }

    /// <summary>Adds a merge's experience and stores it; the bar heads for it a moment later.</summary>
    public void AddExp(float _exp)
    {
        PlayerDataInfo.Exp = Saturating.AddAmount(PlayerDataInfo.Exp, _exp);
        LocalDataModel.SetLocalDataByKey(LocalDataKey.Exp, PlayerDataInfo.Exp);
        World.Coroutines.StartDelayed(this, RefreshDelay, BoundAction.Of(RefreshView, this), realTime: true);
    }

    /// <summary>
    /// Shows the level and the next one, and points the bar at the share of the level's need
    /// that the experience covers; with <paramref name="init"/> the bar jumps there at once.
    /// </summary>
    public void UpdateExpView(bool init)
    {
        int level = PlayerDataInfo.Level;
        if (CurrLevel is not null)
            CurrLevel.Text = NumberText.Of(level);
        if (NextLevel is not null)
            NextLevel.Text = NumberText.Of(Saturating.AddCount(level, 1));
        float need = ExpNeededFor(level);
        Target = MathF.Min(PlayerDataInfo.Exp / need, 1f);
        if (init)
        {
            CurrExpPercent = Target;
            if (_barImage is not null)
                _barImage.FillAmount = Target;
        }
        DebugLog.Debug($"{TAG}need {need}, exp {PlayerDataInfo.Exp}");
    }

    /// <summary>The next level: experience beyond the need is dropped, the popup opens and the level's reward is raised.</summary>
    public void LevelUp()
    {
        PlayerDataInfo.Level = Saturating.AddCount(PlayerDataInfo.Level, 1);
        PlayerDataInfo.Exp = 0f;
        LocalDataModel.SetLocalDataByKey(LocalDataKey.Level, PlayerDataInfo.Level);
        LocalDataModel.SetLocalDataByKey(LocalDataKey.Exp, PlayerDataInfo.Exp);
        Iphone12Panel.TestLevel = PlayerDataInfo.Level;
        UpdateExpView(true);
        UIView.instance?.ShowLevelPopup(PlayerDataInfo.Level);
        EventDispatcher.Global.DispatchEvent(EventEnum.PassPP);
        isNeedCallAnyway = true;
    }

    /// <summary>At a level that gives a skin the player does not own, gives it, selects it and shows it.</summary>
    public void UnlockSkin()
    {
        int level = PlayerDataInfo.Level;
        if (SkinBook.FreeAt(level) is { } page && !SkinBook.Owns(page.Skin))
        {
            SkinBook.Own(page.Skin);
            showNewSkin(level);
        }
        SkinBook.StoreOwned();
    }

    /// <summary>Selects the skin that <paramref name="Level"/> gives, applies it and celebrates it with cube 1 drawn in it.</summary>
    public void showNewSkin(int Level)
    {
        if (SkinBook.FreeAt(Level) is not { } page)
            return;
        PlayerDataInfo.SkinIndex = (int)page.Skin;
        SkinBook.StoreSelected();
        UpdateSkin();
        UIView.instance?.ShowFocus("1", true);
    }

    public void UpdateSkin() => SkinBook.ApplySelected();

}
