using System.Globalization;
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Meta;

/// <summary>
/// The special-robbers panel: up to three crew slots (the first always open, the others unlocked by a video) and
/// eight offers rolled each time the play scene starts. Offers live only in memory; bought ones are not replaced
/// until the next scene start.
/// </summary>
public sealed class SpecialAgentWindow : Component
{
    /// <summary>Offers rolled per scene start.</summary>
    public const int TicketCount = 8;

    /// <summary>Most special robbers owned at once (one per slot).</summary>
    public const int MaxSpecials = 3;

    /// <summary>Extra slots a video can unlock (slots 1 and 2).</summary>
    public const int MaxSlotCount = 2;

    /// <summary>The crew slots, in display order.</summary>
    public List<SpecialSlot> slots = new();

    /// <summary>The offer view created for each rolled offer.</summary>
    public NodeTemplate? ticketTemplate;

    /// <summary>Where offer views are created; it lays them out by their place in <see cref="tickets"/>.</summary>
    public Node? ticketParent;

    /// <summary>The current offers, in creation order.</summary>
    public List<SpecialTicket> tickets = new();

    /// <summary>When set, the next rolled offer gets the introductory price.</summary>
    public bool isFirst;

    /// <summary>Size of one offer cell and the number of columns the offers are laid out in.</summary>
    public Vector2 ticketCell = new(470f, 210f);

    public int ticketColumns = 2;

    private static readonly string[] IndexNames = BuildIndexNames(TicketCount);

    /// <summary>Whether a heist ran at the last refresh: offers sell only while one runs.</summary>
    private bool _drawnInHeist;

    protected internal override void OnEnable() => SetAll();

    /// <summary>An open panel follows the heist's start and end: its offers become buyable or unbuyable there and then.</summary>
    protected internal override void Update()
    {
        if (HeistRunning != _drawnInHeist) SetAll();
    }

    private static bool HeistRunning => GameController._Instance is { gameStart: true };

    /// <summary>Rolls the scene's eight offers (replacing any left from an earlier roll).</summary>
    public void StartTickets()
    {
        for (int i = 0; i < tickets.Count; i++)
            if (Exists(tickets[i])) tickets[i].Node.Destroy();
        tickets.Clear();
        if (GameMaster.specialistsBuyCount == 0) isFirst = true;
        for (int i = 0; i < TicketCount; i++) RollTicket();
        LayoutTickets();
    }

    /// <summary>One random offer: a kind, a head, three factors, and its price.</summary>
    public SpecialAgent RollAgent()
    {
        var random = World.Random;
        var sa = new SpecialAgent();
        int kind = random.Range(0, 3);
        int heads = GameController._Instance?.specialHeadsSprite.Count ?? 0;
        sa.crewNumber = random.Range(0, Math.Max(1, heads));
        sa.speedMultiplier = kind == 0 ? random.Range(1.1f, 1.4f) : random.Range(0.9f, 1.2f);
        sa.strenthMultiplier = kind == 1 ? random.Range(1.1f, 1.4f) : random.Range(0.9f, 1.2f);
        sa.earningMultiplier = kind == 2 ? random.Range(1.1f, 2.0f) : random.Range(0.9f, 1.2f);
        if (isFirst)
        {
            sa.specialPrice = SpecialTicket.FirstMinimum;
            isFirst = false;
        }
        else
        {
            sa.specialPrice = RolledPrice(sa.speedMultiplier, sa.strenthMultiplier, sa.earningMultiplier);
        }
        return sa;
    }

    /// <summary>
    /// ((speed − 1) + (strength − 1) + (earnings − 1)) × 100 in 32-bit floats, rounded down: factors 1.3, 1.1 and
    /// 1.0 cost 39, not 40. Below-par factors give a negative price, which the minimum lifts.
    /// </summary>
    public static int RolledPrice(float speed, float strength, float earning)
    {
        float sum = (speed - 1f) + (strength - 1f) + (earning - 1f);
        float price = sum * 100f;
        return (int)MathF.Floor(price);
    }

    private void RollTicket()
    {
        var sa = RollAgent();
        if (ticketTemplate is null || !Node.Exists(ticketParent)) return;
        var view = Node.Scene!.Instantiate(ticketTemplate, ticketParent);
        var ticket = view.GetComponentInChildren<SpecialTicket>();
        if (ticket is null)
        {
            DevLog.Warn($"offer template '{ticketTemplate.Name}' has no SpecialTicket; offer dropped");
            view.Destroy();
            return;
        }
        ticket.sa = sa;
        ticket.window = this;
        ticket.SetTicket();
        tickets.Add(ticket);
    }

    /// <summary>Refreshes every slot (locked beyond the unlocked count, filled by the owned robbers) and every offer.</summary>
    public void SetAll()
    {
        _drawnInHeist = HeistRunning;
        var owned = GameMaster.specialThiefs ??= new List<SpecialAgent>();
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (!Exists(slot)) continue;
            if (i > GameMaster.slotCount) slot.SetAgent(SpecialSlot.Locked, null);
            else if (i < owned.Count) slot.SetAgent(SpecialSlot.Filled, owned[i]);
            else slot.SetAgent(SpecialSlot.Open, null);
        }
        for (int i = 0; i < tickets.Count; i++)
            if (Exists(tickets[i])) tickets[i].SetTicket();
    }

    /// <summary>Whether a purchase is possible in principle: fewer than three owned and an offer the gems cover.</summary>
    public bool CanBuy()
    {
        var owned = GameMaster.specialThiefs ??= new List<SpecialAgent>();
        if (owned.Count > MaxSpecials - 1) return false;
        for (int i = 0; i < tickets.Count; i++)
            if (Exists(tickets[i]) && tickets[i].gemCount <= GameMaster.gems) return true;
        return false;
    }

    /// <summary>Adds a bought robber to the crew, then refreshes.</summary>
    public void AddNewSpecial(SpecialAgent _sa)
    {
        LevelController._Instance?.AddSpecialCrew(_sa);
        SetAll();
    }

    /// <summary>Drops an offer (bought), then refreshes and closes the gap it leaves.</summary>
    public void RemoveTicket(SpecialTicket _ticket)
    {
        if (tickets.Remove(_ticket) && Exists(_ticket)) _ticket.Node.Destroy();
        LayoutTickets();
        SetAll();
    }

    /// <summary>Places the offers in a grid by their place in the list and names them by it.</summary>
    private void LayoutTickets()
    {
        int columns = Math.Max(1, ticketColumns);
        for (int i = 0; i < tickets.Count; i++)
        {
            var node = tickets[i].Node;
            node.Name = i < IndexNames.Length ? IndexNames[i] : i.ToString(CultureInfo.InvariantCulture);
            if (node.GetComponent<RectTransform>() is not { } rect) continue;
            int row = i / columns, column = i % columns;
            float x = (column - (columns - 1) * 0.5f) * ticketCell.X;
            rect.AnchoredPosition = new Vector2(x, -row * ticketCell.Y);
        }
    }

    private static string[] BuildIndexNames(int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = i.ToString(CultureInfo.InvariantCulture);
        return names;
    }
}
