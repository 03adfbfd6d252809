using System.Text.Json.Serialization;

namespace Snugwell.Cloud;

[JsonSerializable(typeof(CloudServer.Credentials))]
internal sealed partial class CloudJson : JsonSerializerContext;
