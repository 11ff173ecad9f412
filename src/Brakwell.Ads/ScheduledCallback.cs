namespace Brakwell.Ads;

/// <summary>A report due at a time: its main-loop part (screen changes) runs first, then its worker part (the events).</summary>
internal readonly record struct ScheduledCallback(double DueTime, Action? OnMain, Action? OnWorker);
