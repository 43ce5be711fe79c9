using Fivefold.Engine.Core;

/// <summary>The player's lives, shown as a row of icons; losing the last one ends the game.</summary>
public sealed class HPControl : Behaviour
{
    public static HPControl? instance;

    /// <summary>The life icons, one child per life, in display order.</summary>
    public GameObject? HP_Parent;

    public int MaxHp = 5;

    public int CurrHp = 5;

    private bool _shown;

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        if (_shown)
            return;
        _shown = true;
        ShowHp();
    }

    /// <summary>Shows the first <see cref="CurrHp"/> icons and hides the rest.</summary>
    public void ShowHp()
    {
        if (HP_Parent is null)
            return;
        var icons = HP_Parent.Transform.Children;
        for (int i = 0; i < icons.Count; i++)
            icons[i].GameObject.SetActive(i < CurrHp);
    }

    public void AddHP()
    {
        if (CurrHp < MaxHp)
            CurrHp++;
        ShowHp();
    }

    /// <summary>Takes a life; with none left the game-over popup opens.</summary>
    public void SubHP()
    {
        if (CurrHp > 0)
            CurrHp--;
        ShowHp();
        if (CurrHp == 0)
            UIView.instance?.ShowLoseView();
    }

    public void ResetHp()
    {
        CurrHp = MaxHp;
        ShowHp();
    }
}
