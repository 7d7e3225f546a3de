namespace TarnGame.Network;

/// <summary>
/// Fetches one file at a time from a set of mirrors, with five attempts at each. A mirror that fails goes behind the others.
/// </summary>
public sealed class HttpDownloader
{
    /// <summary>The largest JSON document or other text that is taken from a server, as large as a message's payload may be.</summary>
    public const long DocumentLimit = 8 << 20;

    // The minutes in place of the month are what servers have always been sent; all that matters is that it changes every second.
    private const string StampFormat = "yyyymmddhhmmss";

    private static readonly int[] _time_trydownload = [0, 1, 2, 4, 8];

    private readonly Queue<string> _urls;
    private Bundle? _bundle;

    /// <param name="urls">Base addresses, each fit to stand directly before a file's path.</param>
    public HttpDownloader(params string[] urls)
    {
        ArgumentOutOfRangeException.ThrowIfZero(urls.Length);
        _urls = new Queue<string>(urls);
    }

    /// <summary>The body of the last download that succeeded, however long ago.</summary>
    public byte[]? bytes { get; private set; }

    /// <summary>That body as a bundle, for the caller to unload; none when it is no bundle.</summary>
    public Bundle? assetBundle => _bundle ??= bytes is null ? null : Bundle.Open(bytes);

    /// <summary>Why the last download failed; none after a success.</summary>
    public string? error { get; private set; }

    /// <param name="file">The file's path below the server's address.</param>
    /// <param name="maxBytes">A longer body is a failed attempt, as is one that takes longer than its size allows.</param>
    /// <param name="check">Says why a body is of no use, which also makes a failed attempt; none for one that is.</param>
    public IEnumerator<Yield> Download(string file, long maxBytes = DocumentLimit, Func<byte[], string?>? check = null)
    {
        for (int givenUp = 0; givenUp < _urls.Count; givenUp++)
        {
            string address = $"{_urls.Peek()}{file}?v={Time.LocalNow.ToString(StampFormat, CultureInfo.InvariantCulture)}";
            foreach (int wait in _time_trydownload)
            {
                if (wait > 0) yield return Yield.UnscaledSeconds(wait);

                error = null;
                using HttpRequest request = HttpRequest.Get(address, maxBytes);
                yield return request;
                error = request.Error ?? check?.Invoke(request.Bytes);
                if (error is not null) continue;

                (bytes, _bundle) = (request.Bytes, null);
                yield break;
            }

            _urls.Enqueue(_urls.Dequeue());
        }
    }
}
