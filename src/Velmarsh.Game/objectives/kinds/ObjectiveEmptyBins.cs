namespace com.quorvane.velmarsh;

/// <summary>
/// Empty every listed bin: full bins pulse, emptied ones stop at once, and while all are empty the progress clock
/// counts down. Whether the bins start out empty is decided only once their sensors have reported what lay in
/// them after the first physics step (the objective may become current before any step has run).
/// </summary>
public sealed class ObjectiveEmptyBins : BaseObjective
{
    public List<Bin> bins = new();
    public int binsCount;
    public bool activationPending;

    public ObjectiveEmptyBins(ObjectivesManager objectivesManager) : base(objectivesManager) { }

    public void addBin(Bin bin)
    {
        bins.Add(bin);
        binsCount++;
    }

    public override void onActivate()
    {
        if (!allReported())
        {
            activationPending = true;
            return;
        }
        activationPending = false;
        if (!anyBinStillFull())
        {
            setObjectiveFinished();
            return;
        }
        for (int i = 0; i < binsCount; i++) bins[i].startLoopingAnimation();
        objectivesManager.displayMessage(GameManager.getInstance?.textLoader.OBJECTIVE_EMPTY_BINS ?? "");
    }

    public override void onUpdate()
    {
        if (activationPending)
        {
            onActivate();
            return;
        }
        if (anyBinStillFull()) objectivesManager.stopProgressClock();
        else objectivesManager.startProgressClock();
    }

    /// <summary>Walks every bin: full ones pulse, empty ones stop; true when one was full.</summary>
    private bool anyBinStillFull()
    {
        bool full = false;
        for (int i = 0; i < binsCount; i++)
        {
            var bin = bins[i];
            if (bin.isEmpty()) bin.stopLoopingAnimation();
            else
            {
                bin.startLoopingAnimation();
                full = true;
            }
        }
        return full;
    }

    private bool allReported()
    {
        for (int i = 0; i < binsCount; i++) if (!bins[i].hasReported()) return false;
        return true;
    }

    /// <summary>The pulses go before the next objective starts, which may start them again.</summary>
    public override void onFinished()
    {
        objectivesManager.forceCloseProgressClock();
        for (int i = 0; i < binsCount; i++) bins[i].stopLoopingAnimation();
        setObjectiveFinished();
    }

    public override void onVehicleActivated(BaseVehicle activatedVehicle) { }
}
