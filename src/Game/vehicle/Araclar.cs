namespace Haulwild.Game.Vehicle;

/// <summary>
/// The level trucks, in the order of the truck holder's list. The names are level-data identifiers;
/// the numbers are what the save and the layouts store.
/// </summary>
public enum Araclar
{
    zulli_traktorlu = 0,
    zulli_tomruklar = 1,
    zulli_generator = 2,
    zulli_konteyner = 3,
    zulli_atv = 4,
    kucuk_arazi = 5,
    atv = 6,
    dump = 7,
    tractor = 8,
    kamyon_romork = 9,
    kamyon_tomruk = 10,
    kamyon_kirmizi_kasa = 11,
    kamyon_traktor = 12,
    kamyon_atv = 13,
    kamyon_konteyner = 14,
    saban = 15,
}
