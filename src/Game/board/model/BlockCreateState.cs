namespace Bramblekeep.Game.Board;

/// <summary>A running spawn quota: how many pieces of one kind may still appear.</summary>
public class BlockCreateState
{
    public StageBlockCreateConfig? createConfig;
    public int currentNum;
    public int currentStep;
    public int canCreateNum;

    public BlockCreateState(StageBlockCreateConfig? config) => createConfig = config;

    public BlockCreateState(BlockCreateState copy)
    {
        createConfig = copy.createConfig;
        currentNum = copy.currentNum;
        currentStep = copy.currentStep;
        canCreateNum = copy.canCreateNum;
    }

    /// <summary>Takes one piece from the quota; false when none may appear now.</summary>
    public bool Create()
    {
        if (createConfig == null || currentNum >= createConfig.Max)
            return false;
        if (currentNum >= createConfig.Min)
        {
            if (canCreateNum <= 0)
                return false;
            canCreateNum--;
        }
        currentNum++;
        return true;
    }

    /// <summary>Once per finished step: every Space steps, Num more pieces are allowed.</summary>
    public void OnStepChange()
    {
        if (createConfig == null)
            return;
        currentStep++;
        if (currentStep == createConfig.Space)
        {
            currentStep = 0;
            canCreateNum += createConfig.Num;
        }
    }
}
