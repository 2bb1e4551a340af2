using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Levels;

/// <summary>
/// A cargo drop zone. Counts cargo brought into its box trigger; the zones of one level share the
/// count through the stored "sayi". A "Cargo" delivery closes the zone, a "kargo2" one does not.
/// </summary>
public sealed class kargo : Behaviour
{
    /// <summary>Deliveries that complete the level.</summary>
    public int kargosayisi;
    int sayi;
    public GameObject? finish;
    /// <summary>Guide arrows, hidden at the zone's "Cargo" delivery.</summary>
    public GameObject? oks;
    bool _closed;

    /// <summary>Deliveries so far, as this zone last saw them.</summary>
    public int Count => sayi;

    protected override void Start()
    {
        StoredSettings.DeleteKey(GameKeys.sayi);
        sayi = StoredSettings.GetInt(GameKeys.sayi);
    }

    protected override void Update() => sayi = StoredSettings.GetInt(GameKeys.sayi);

    protected override void OnTriggerEnter(Collider other)
    {
        if (_closed) return;
        bool cargo = Tags.Is(other, "Cargo");
        if (!cargo && !Tags.Is(other, "kargo2")) return;
        sayi = Saturating.Add(StoredSettings.GetInt(GameKeys.sayi), 1);
        if (cargo) oks?.SetActive(false);
        StoredSettings.SetInt(GameKeys.sayi, sayi);
        StoredSettings.Save();
        print("Kargo Bırakıldı" + sayi);
        if (cargo)
        {
            // The zone takes no further deliveries: its trigger volume goes.
            _closed = true;
            Destroy(GetComponent<BoxCollider>());
        }
        if (sayi >= kargosayisi)
        {
            print("Level Tamamlandı");
            finish?.SetActive(true);
        }
    }
}
