using System.Net.NetworkInformation;

namespace Velmar.Platform.Network;

/// <summary>One ICMP echo, sent as it is made. One that cannot be sent is never answered, and logs why.</summary>
/// <param name="address">An IP address or a host name.</param>
/// <param name="patience">How long to listen for the answer, in real time.</param>
public sealed class EchoRequest(string address, TimeSpan patience)
{
    private readonly Task<bool> _answered = Task.Run(() => SendAsync(address, patience));

    public bool IsAnswered => _answered is { IsCompleted: true, Result: true };

    private static async Task<bool> SendAsync(string address, TimeSpan patience)
    {
        try
        {
            using var ping = new Ping();
            var reply = await ping.SendPingAsync(address, (int)Math.Min(patience.TotalMilliseconds, int.MaxValue));
            return reply.Status == IPStatus.Success;
        }
        catch (Exception exception) when (exception is PingException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Cannot ping {address}: {exception.GetBaseException().Message}");
            return false;
        }
    }
}
