namespace Pelvaro.Engine.Platform;

/// <summary>Reads an answer's body, giving up as soon as it passes a size limit.</summary>
internal static class ResponseBody
{
    /// <summary>The whole body, or null when it is (or announces it will be) larger than <paramref name="maxBytes"/>.</summary>
    public static async Task<byte[]?> ReadAsync(HttpContent content, long maxBytes, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > maxBytes)
        {
            return null;
        }

        if (maxBytes == long.MaxValue)
        {
            return await content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
        }

        using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > maxBytes)
            {
                return null;
            }

            body.Write(buffer, 0, read);
        }

        return body.ToArray();
    }
}
