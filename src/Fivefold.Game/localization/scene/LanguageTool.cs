using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using ToolUtil;
using Language = ToolUtil.LanguageType;

namespace Brivo.ToolUtil;

/// <summary>
/// Translates a screen in place from its objects' names: an object named "prefix-key" shows the
/// text (and, with an image, the picture) of that key in the current language; "prefix-key=value"
/// fills the key's "*" with the value; "prefix-key#…" also sizes the image to its picture. Runs
/// when it starts and again after every language switch, and recolours its colour records. The
/// first one created chooses the language: the stored choice, else the device country's.
/// </summary>
public sealed class LanguageTool : Behaviour
{
    private const string TAG = "LanguageTool ";

    /// <summary>The language chosen at start.</summary>
    public int LanguageType;

    /// <summary>Objects translated besides this component's own tree.</summary>
    public GameObject?[] _amendTargets = [];

    public ColorText[] _colorTexts = [];

    private DelMessageDelivery? _listener;

    protected override void Awake() => ChooseLanguage();

    protected override void Start()
    {
        Translate();
        _listener = AmendInitLanguageTool;
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, _listener);
    }

    protected override void OnDestroy()
    {
        if (_listener is not null)
            MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, _listener);
    }

    /// <summary>The bus's language-change message: translate again.</summary>
    public void AmendInitLanguageTool(MessageEntity? entity) => Translate();

    /// <summary>Translates one object by its name; names without a "-key" part are left alone.</summary>
    public static void AlterTarget(GameObject item)
    {
        if (KeyPart(item.Name) is not { } key)
            return;
        if (item.GetComponent<TextLabel>() is { } label)
        {
            int fill = key.IndexOf('=', StringComparison.Ordinal);
            label.Text = fill < 0
                ? LanguageMgr.Instance.GetValueToKey(key)
                : LanguageMgr.Instance.GetValueToKey(key[..fill], ValueAfter(key, fill));
        }
        if (item.GetComponent<Image>() is { } image)
        {
            int hash = key.IndexOf('#', StringComparison.Ordinal);
            var picture = LanguageMgr.Instance.GetImg(hash < 0 ? key : key[..hash]);
            image.Sprite = picture;
            if (hash >= 0 && picture is not null)
                image.Transform.Size = new System.Numerics.Vector2(picture.Width, picture.Height);
        }
    }

    public void AmendAllTargets(GameObject?[] amendtargets)
    {
        foreach (var target in amendtargets)
        {
            if (target is not null)
                AlterTarget(target);
        }
        LogUtility.instance.Log(TAG + "targets " + amendtargets.Length);
    }

    /// <summary>This object and every descendant, inactive ones included.</summary>
    public void GetAllChildObjs() => AlterTree(Transform);

    /// <summary>Every object of the loaded scene, active or not.</summary>
    public void GetAllSceneObjectsWithInactive()
    {
        var roots = World.Roots;
        for (int i = 0; i < roots.Count; i++)
            AlterTree(roots[i].Transform);
    }

    public void AmendAllTestColor()
    {
        var language = (Language)LanguageManager.Instance.LanguageType;
        foreach (var record in _colorTexts)
        {
            var colour = record.For(language);
            foreach (var text in record.Texts)
                text.Color = colour;
            foreach (var outline in record.Outlines)
                outline.OutlineColor = colour;
            foreach (var image in record.Images)
                image.Color = colour;
        }
    }

    private void Translate()
    {
        if (Transform.ChildCount > 0 || _amendTargets.Length > 0)
        {
            GetAllChildObjs();
            AmendAllTargets(_amendTargets);
            AmendAllTestColor();
        }
        else
        {
            GetAllSceneObjectsWithInactive();
        }
    }

    private void ChooseLanguage()
    {
        var manager = LanguageManager.Instance;
        if (World.Storage.HasKey(LanguageManager.LanguageStorageKey))
        {
            // Reading applies the stored choice; it is not stored again, so a value that cannot be
            // read (shown in English) stays on disk as it was.
            LanguageType = manager.LanguageType;
            MessageCenter.DispatchMessage(LanguageManager.LanguageChangedMessage, null);
            return;
        }
        string country = Brivo.Ad.CAd.getCountry();
        LogUtility.instance.Log(TAG + "first run, country " + (CountryLanguages.Knows(country) ? country : "(default)"));
        LanguageType = (int)CountryLanguages.For(country);
        World.Storage.SetInt(LanguageManager.LanguageStorageKey, LanguageType);
        manager.SetLanguage(LanguageType);
    }

    private static void AlterTree(Transform node)
    {
        AlterTarget(node.GameObject);
        for (int i = 0; i < node.ChildCount; i++)
            AlterTree(node.GetChild(i));
    }

    // The text between the first and the second "-" (or the end); none when there is no "-" or nothing follows it.
    private static string? KeyPart(string name)
    {
        int first = name.IndexOf('-', StringComparison.Ordinal);
        if (first < 0)
            return null;
        int second = name.IndexOf('-', first + 1);
        string key = second < 0 ? name[(first + 1)..] : name[(first + 1)..second];
        return key.Length == 0 ? null : key;
    }

    // Only the piece right after the first "=" is the value, as the key part splits at every "=".
    private static string ValueAfter(string key, int fill)
    {
        int next = key.IndexOf('=', fill + 1);
        return next < 0 ? key[(fill + 1)..] : key[(fill + 1)..next];
    }
}
