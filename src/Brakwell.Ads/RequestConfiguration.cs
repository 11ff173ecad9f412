namespace Brakwell.Ads;

/// <summary>Settings that apply to every request; the test devices are only recorded, as every ad here is a test ad.</summary>
public sealed class RequestConfiguration
{
    public List<string> TestDeviceIds { get; set; } = new();
}
