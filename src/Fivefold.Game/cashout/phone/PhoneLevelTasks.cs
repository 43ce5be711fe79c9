using System.Globalization;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Core.Stored;

namespace Brivo.CashOut;

/// <summary>
/// The campaign's five level tasks: reach level 7, 9, 12, 15 or 20 and claim its pieces, once each.
/// </summary>
public sealed class PhoneLevelTasks : Behaviour
{
    public Iphone12Panel? _panel;

    /// <summary>Each task's bar.</summary>
    public Image?[] iphoneTasks = [];

    /// <summary>Each task's level count over its bar, "11/12".</summary>
    public TextLabel?[] _barTexts = [];

    /// <summary>Each task's caption, "Reach Level 12".</summary>
    public TextLabel?[] _captions = [];

    public Button?[] iphoneTasksBtns = [];

    /// <summary>The levels to reach.</summary>
    public float[] taske = [7f, 9f, 12f, 15f, 20f];

    public static string ClaimedKey(int index) => PhoneStoreKey.IPhoneTaskeOnClick + index.ToString(CultureInfo.InvariantCulture);

    public static bool Claimed(int index) => StoreSlots.Flag(World.Current.Storage, ClaimedKey(index));

    /// <summary>Each task's progress and whether it can be claimed now.</summary>
    public void InitIPhoneTaske()
    {
        int level = Iphone12Panel.TestLevel;
        for (int i = 0; i < taske.Length; i++)
        {
            float target = taske[i];
            if (At(iphoneTasks, i) is { } bar)
                bar.FillAmount = ProgressFill.Of(level, target);
            if (At(_barTexts, i) is { } count)
                count.Text = level.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
            if (At(_captions, i) is { } caption)
                caption.Text = LanguageMgr.Instance.GetValueToKey("Reach Level *", target.ToString(CultureInfo.InvariantCulture));
            if (At(iphoneTasksBtns, i) is { } button)
                button.Interactable = !Claimed(i) && target <= level;
        }
    }

    /// <summary>Claims task <paramref name="index"/>: its pieces offer, with the task's completion pending on it.</summary>
    public void IPhoneTaskeOnClick(int index)
    {
        string eventName = "TaskiP" + (index + 1).ToString(CultureInfo.InvariantCulture);
        _panel?.InitIphone12Ad(CashOutCurrency.Currency_iPhone12, eventName, () =>
        {
            World.Storage.SetInt(ClaimedKey(index), 1);
            if (At(iphoneTasksBtns, index) is { } button)
                button.Interactable = false;
        });
    }

    private static T? At<T>(T?[] items, int index)
        where T : class => index < items.Length ? items[index] : null;
}
