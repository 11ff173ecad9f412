/*
 * Pairs a numeric code with a message for a failed load; the static factories fix which code goes
 * with which wording, and AdLoader picks among them by the unit id's outcome.
 */
namespace Brakwell.Ads;

/// <summary>Why a load failed.</summary>
public sealed class AdError
{
    public const int InternalErrorCode = 0;
    public const int InvalidRequestCode = 1;
    public const int NoFillCode = 3;

    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }
    public string Message { get; }

    /// <summary>
    /// NoFill() reads as "3: No fill." here.
    /// </summary>
    public override string ToString() => $"{Code}: {Message}";

    internal static AdError NoFill() => new(NoFillCode, "No fill.");

    internal static AdError Internal(string unitId) => new(InternalErrorCode, $"Internal error while loading '{unitId}'.");

    internal static AdError InvalidUnit(string unitId, AdFormat format) =>
        new(InvalidRequestCode, $"'{unitId}' is not a local {AdUnitIds.FormatName(format)} unit.");
}
