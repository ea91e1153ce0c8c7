namespace Vorlane.Scripts.Network;

/// <summary>Streams a body into a draft beside its file, and moves the draft into place once it is whole.</summary>
internal sealed class FileDownload(string path, OnDownloadProgressDelegate? onProgress)
{
    private const int FragmentSize = 64 * 1024;

    private readonly FrameLoop loop = App.Loop;
    private long downloaded;
    private long length;
    private bool isReportPending;

    public async Task SaveAsync(HttpContent content, CancellationToken cancel)
    {
        length = content.Headers.ContentLength ?? -1;
        var draft = path + ".part";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        // Opened before the try: a draft that another download of the same file holds is not this one's to delete.
        var file = new FileStream(draft, FileMode.Create, FileAccess.Write, FileShare.None, 0);
        try
        {
            await using (file)
            {
                var body = await content.ReadAsStreamAsync(cancel);
                var fragment = new byte[FragmentSize];
                while (await body.ReadAsync(fragment, cancel) is > 0 and var count)
                {
                    file.Write(fragment, 0, count);
                    Advance(count);
                }

                file.Flush(flushToDisk: true);
            }

            // A reply without a body, such as "not modified", replaces nothing.
            if (downloaded > 0) File.Move(draft, path, overwrite: true);
        }
        finally
        {
            File.Delete(draft);
        }
    }

    // Fragments come faster than frames, so one report waits at a time and tells the latest count when it runs.
    private void Advance(int count)
    {
        Interlocked.Add(ref downloaded, count);
        if (onProgress is not null && !Interlocked.Exchange(ref isReportPending, true)) loop.Post(Report);
    }

    private void Report()
    {
        Interlocked.Exchange(ref isReportPending, false);
        onProgress?.Invoke(Interlocked.Read(ref downloaded), length);
    }
}
