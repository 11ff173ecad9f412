namespace Brakwell.Engine.Platform;

/// <summary>Hands a checked http(s) address to the system's browser.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
