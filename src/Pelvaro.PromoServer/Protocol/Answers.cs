using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Pelvaro.PromoServer.Protocol;

/// <summary>
/// The protocol's answer object ({"msg","code","data"}), always with status 200: the client reads
/// the code, so a refusal is an answer, not a transport error.
/// </summary>
internal static class Answers
{
    public static Task Write(HttpContext context, int code, string message)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("msg", message);
            json.WriteNumber("code", code);
            json.WriteEndObject();
        }

        return WriteJson(context, buffer.ToArray());
    }

    public static Task Accepted(HttpContext context) => Write(context, AnswerCode.Ok, "ok");

    public static Task WriteJson(HttpContext context, ReadOnlyMemory<byte> body)
    {
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.ContentLength = body.Length;
        return context.Response.Body.WriteAsync(body).AsTask();
    }
}
