using System.Net;

namespace Mainline.Game;

/// <summary>Why the promotion screen cannot go on: told in the log, and the screen moves on.</summary>
public sealed class PromotionException(string message) : Exception(message);

/// <summary>
/// The promotion screen's downloads, off the main thread: the catalogue and each picture by HTTP GET, only from
/// http and https addresses, with a connect time-out, a total time-out, no automatic decompression (no gzip
/// bomb) and a cap on the bytes of each body. A picture is decoded here too, under a pixel limit.
/// </summary>
public sealed class PromotionFetch : IDisposable
{
    public sealed record Limits(TimeSpan Connect, TimeSpan Total, int CatalogueBytes, int PictureBytes, int PicturePixels)
    {
        public static readonly Limits Shipped = new(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(4), 256 * 1024, 2 * 1024 * 1024, 1024 * 1024);
    }

    private readonly HttpClient _client;

    public PromotionFetch(Limits limits)
    {
        Bounds = limits;
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = limits.Connect,
            AutomaticDecompression = DecompressionMethods.None,
            MaxAutomaticRedirections = 3,
            MaxResponseHeadersLength = 64,
        };
        _client = new HttpClient(handler) { Timeout = limits.Total };
    }

    public Limits Bounds { get; }

    public Task<byte[]> Catalogue(string address, CancellationToken cancel) => Get(address, Bounds.CatalogueBytes, cancel);

    public async Task<DecodedPicture> Picture(string address, CancellationToken cancel)
    {
        byte[] file = await Get(address, Bounds.PictureBytes, cancel).ConfigureAwait(false);
        return PngDecoder.Decode(file, Bounds.PicturePixels, out string? problem)
               ?? throw new PromotionException($"the picture {address} cannot be shown: {problem}");
    }

    private async Task<byte[]> Get(string address, int maxBytes, CancellationToken cancel)
    {
        string url = UrlOpener.Checked(address) ?? throw new PromotionException($"'{address}' is not an http or https address");
        // The client's own time-out ends at the headers; this one covers a body that stalls as well.
        using var total = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        total.CancelAfter(Bounds.Total);
        cancel = total.Token;
        try
        {
            using var response = await _client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw new PromotionException($"{url} answered HTTP {(int)response.StatusCode}");
            if (response.Content.Headers.ContentLength > maxBytes) throw TooLarge(url, maxBytes);
            await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            return await ReadCapped(body, url, maxBytes, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            string why = e is OperationCanceledException && total.IsCancellationRequested ? $"no whole answer within {Bounds.Total.TotalSeconds:0.#} s" : e.Message;
            throw new PromotionException($"{url} could not be fetched: {why}");
        }
    }

    private static async Task<byte[]> ReadCapped(Stream body, string url, int maxBytes, CancellationToken cancel)
    {
        var content = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (content.Length + n > maxBytes) throw TooLarge(url, maxBytes);
            content.Write(chunk, 0, n);
        }
        return content.ToArray();
    }

    private static PromotionException TooLarge(string url, int maxBytes) => new($"{url} is larger than {maxBytes} bytes");

    public void Dispose() => _client.Dispose();
}
