namespace Haulwild.Game;

/// <summary>Old reward component, kept for its scene bindings.</summary>
public sealed class odulreklam : OldAdEventLog { }
