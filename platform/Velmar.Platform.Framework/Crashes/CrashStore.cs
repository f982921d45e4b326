using System.Net.Http.Headers;
using System.Text.Json;
using Velmar.Platform.Network;

namespace Velmar.Platform.Framework.Crashes;

/// <summary>The folder of reports. One that has been posted is renamed, so that no run posts it again.</summary>
internal sealed class CrashStore(string folder)
{
    private const int ReportsKept = 100;
    private const string Pending = ".json";
    private const string Posted = ".posted";

    private static readonly TimeSpan s_uploadTimeout = TimeSpan.FromSeconds(30);

    private readonly SemaphoreSlim _uploading = new(1);

    public void Add(CrashReport report)
    {
        string name = $"{report.Time:yyyyMMdd-HHmmss-fffffff}-{Environment.ProcessId}{Pending}";
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(report, JsonSerializerOptions.Web);
        AtomicFile.Write(Path.Combine(folder, name), json);
        foreach (string old in Directory.GetFiles(folder).OrderDescending().Skip(ReportsKept))
            File.Delete(old);
    }

    /// <summary>Posts what is pending, oldest first, and stops at the first failure.</summary>
    public async Task UploadAsync(string url)
    {
        await _uploading.WaitAsync();
        try
        {
            foreach (string file in PendingFiles().Order())
            {
                await PostAsync(url, await File.ReadAllBytesAsync(file));
                File.Move(file, file + Posted, overwrite: true);
            }
        }
        finally
        {
            _uploading.Release();
        }
    }

    private string[] PendingFiles() => Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + Pending) : [];

    private static async Task PostAsync(string url, byte[] report)
    {
        using var deadline = new CancellationTokenSource(s_uploadTimeout);
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(url));
        request.Content = new ByteArrayContent(report);
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var response =
            await Web.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
        response.EnsureSuccessStatusCode();
    }
}
