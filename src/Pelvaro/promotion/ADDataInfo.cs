using System.Text.Json.Serialization;

namespace Pelvaro.Promotion;

/// <summary>The promotion server's answer: a result code and, on success, the ad configuration.</summary>
public sealed class ADDataInfo
{
    public string msg = string.Empty;

    /// <summary>0 = success. Required: an answer without it would otherwise read as a success.</summary>
    [JsonRequired]
    public int code;

    public CommonAPI.Data? data;
}
