using Microsoft.AspNetCore.Http;

namespace Pelvaro.PromoServer.Protocol;

/// <summary>The checked query of a request: every named parameter present, the token right, the app known.</summary>
internal sealed record SignedQuery(string AppKey, IReadOnlyDictionary<string, string> Values)
{
    /// <summary>The query when it is sound; otherwise null, with the refusal's code and message.</summary>
    public static SignedQuery? Check(HttpContext context, RequestToken token, Func<string, bool> isKnownApp, string timeKey, string[] names, out int code, out string message)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in names.Append("code").Append("token").Append(timeKey))
        {
            var value = context.Request.Query[name].ToString();
            if (value.Length == 0)
            {
                (code, message) = (AnswerCode.MissingParameter, $"missing parameter {name}");
                return null;
            }

            values[name] = value;
        }

        var appKey = values["code"];
        if (!token.Verify(appKey, values[timeKey], values["token"]))
        {
            (code, message) = (AnswerCode.WrongToken, "wrong token");
            return null;
        }

        if (!isKnownApp(appKey))
        {
            (code, message) = (AnswerCode.UnknownApp, "unknown app");
            return null;
        }

        (code, message) = (AnswerCode.Ok, "ok");
        return new SignedQuery(appKey, values);
    }
}
