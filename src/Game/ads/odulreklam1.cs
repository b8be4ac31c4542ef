namespace Haulwild.Game.Ads;

/// <summary>Old reward component, kept for its scene bindings.</summary>
public sealed class odulreklam1 : OldAdEventLog { }
