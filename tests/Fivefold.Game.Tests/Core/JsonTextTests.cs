using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using ExcelData;
using LocalMusicInfo = Fivefold.Game.Core.Audio.MusicPlayerBase.LocalMusicInfo;

namespace Fivefold.Game.Tests.Core;

/// <summary>
/// The sound settings and the language table, written through the metadata compiled with the game,
/// are byte for byte what the serializer writes for them by reflection, the form that stores and
/// table files of earlier versions hold; and those texts read back as the same values.
/// </summary>
public sealed class JsonTextTests
{
    private static readonly JsonSerializerOptions SettingsByReflection = new() { IncludeFields = true };

    private static readonly JsonSerializerOptions TableByReflection = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    public static TheoryData<float, float, bool, bool, bool> Settings => new()
    {
        { 1f, 1f, true, true, true },
        { 0.25f, 0.75f, false, true, false },
        { 1f / 3f, 0.1f, true, false, true },
        { 0f, 1e-45f, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Sound_settings_are_written_and_read_as_the_serializer_does_by_reflection(float background, float effects, bool music, bool sounds, bool shake)
    {
        var info = new LocalMusicInfo { BGValue = background, EffectValue = effects, IsBgMusic = music, IsEffectMusic = sounds, IsShake = shake };
        string earlier = JsonSerializer.Serialize(info, SettingsByReflection);

        Assert.Equal(earlier, LocalMusicInfo.ToJson(info));
        Assert.True(LocalMusicInfo.TryParse(earlier, out var read));
        Assert.Equal((background, effects, music, sounds, shake), (read.BGValue, read.EffectValue, read.IsBgMusic, read.IsEffectMusic, read.IsShake));
    }

    [Fact]
    public void The_language_table_is_written_and_read_as_the_serializer_does_by_reflection()
    {
        var table = new ExcelManager
        {
            _dataArray =
            [
                new ExcelItem { Items = ["Settings", "Einstellungen", "الإعدادات", "設定", "Настройки", "การตั้งค่า"] },
                new ExcelItem { Items = ["Tap \"OK\" <now> & win 5%", "line one\nline two", "tab\there", "🎉 ok", "\\path\\"] },
            ],
        };
        string earlier = JsonSerializer.Serialize(table, TableByReflection);

        Assert.Equal(earlier, table.ToJson());
        Assert.Equal(
            table._dataArray.Select(static row => row.Items),
            ExcelManager.FromJson(earlier)._dataArray.Select(static row => row.Items));
    }
}
