namespace Vardeck.Desktop.Launch;

/// <summary>Where a run's count of steps and game seconds starts: the engine's clock when the battle opened (zero for a run counted from the start).</summary>
public readonly record struct RunOrigin(long Steps, double Seconds);
