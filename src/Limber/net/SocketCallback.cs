namespace Limber.Net;

/// <summary>What a backend connection reports to the callbacks registered with <see cref="CCSocketManager"/>.</summary>
public enum SocketCallback
{
    LoginSuccess = 1,
    LoginFail = 2,
    LoginExsit = 3,
    RegisterSuccess = 10,
    RegisterFail = 11,
    Connected = 12,
    Disconnect = 13,
}
