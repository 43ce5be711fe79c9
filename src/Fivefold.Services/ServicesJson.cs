using System.Text.Json.Serialization;
using Fivefold.Services.AdNetwork;

namespace Fivefold.Services;

/// <summary>
/// The JSON shapes of the files the services keep, made when they are compiled, so that reading
/// them while the game starts costs no reflection and no runtime compiling of the serializer's
/// generic paths. The texts are the ones the serializer writes and reads without this metadata.
/// </summary>
[JsonSerializable(typeof(InstallIdentity))]
internal sealed partial class ServicesJson : JsonSerializerContext;
