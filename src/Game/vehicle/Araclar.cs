namespace Haulwild.Game;

/// <summary>The level trucks, in the order of the truck holder's list; the names are level-data identifiers.</summary>
public enum Araclar
{
    zulli_traktorlu = 0,
    zulli_tomruklar = 1,
    zulli_generator = 2,
    zulli_konteyner = 3,
    zulli_atv = 4,
    defender = 5,
    atv = 6,
    dump = 7,
    tractor = 8,
    ural_romork = 9,
    ural_tomruk = 10,
    ural_kirmizi_kasa = 11,
    ural_traktor = 12,
    ural_atv = 13,
    ural_konteyner = 14,
    saban = 15,
}
