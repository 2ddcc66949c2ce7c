namespace Antarkota;

/// <summary>A leftover of the phone build's start-up: it holds a user name and does nothing.</summary>
public sealed class Juvo_MainInit : Component
{
    public string userID = "bghfg";

    public void CheckAdUser() { }
}
