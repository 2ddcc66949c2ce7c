namespace Antarkota;

public enum RemoteFetchStatus { Success, Failure }

/// <summary>
/// The end of a remote configuration fetch: the values on success; on failure the reason. A damaged
/// file was set aside on the way and <see cref="Warning"/> says so (the caller logs it on the main thread).
/// </summary>
public sealed record RemoteConfigFetch(RemoteFetchStatus Status, RemoteConfigValues Values, string? FailureReason, DateTime FetchTime, string? Warning = null)
{
    public static RemoteConfigFetch Failed(string reason, string? warning = null) =>
        new(RemoteFetchStatus.Failure, RemoteConfigValues.Empty, reason, DateTime.Now, warning);
}
