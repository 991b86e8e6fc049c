namespace Vardeck.Engine.Persistence.Nrbf;

/// <summary>
/// Bounds a stream must keep before its contents are used, so a hostile file cannot make the
/// reader hold more than a little memory: the stream's size, the number of records it decodes
/// into, and the length of any array behind a list.
/// </summary>
public sealed record NrbfLimits(int MaxBytes, int MaxRecords, int MaxListLength);
