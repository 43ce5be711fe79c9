using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using ExcelData;
using Fivefold.Game.Core.Audio;

namespace Fivefold.Game.Core;

/// <summary>
/// The JSON shapes of everything the game stores or reads as JSON, made when the game is compiled:
/// reading the player's values, the sound settings and the language table at start-up then
/// costs no reflection over these types and no runtime compiling of the serializer's generic paths.
/// The texts are the ones the serializer writes and reads for these types without this metadata.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(MusicPlayerBase.LocalMusicInfo))]
[JsonSerializable(typeof(ExcelManager))]
internal sealed partial class GameJson : JsonSerializerContext
{
    /// <summary>The metadata of <typeparamref name="T"/>, one of the types listed above; any other is a mistake in the caller.</summary>
    public static JsonTypeInfo<T> Of<T>() =>
        Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
        ?? throw new NotSupportedException($"{typeof(T)} is not among the types the game keeps as JSON");
}
