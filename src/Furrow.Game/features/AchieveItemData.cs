using Furrow.data;

namespace Furrow.features;

/// <summary>One row of the achievement page: the catalogue row, how far it is done (0 to 1) and its task line.</summary>
public sealed class AchieveItemData
{
    readonly KeyValuePair<int, AchieveItem> keyValue;
    readonly float progress;
    readonly string taskText;

    public AchieveItemData(KeyValuePair<int, AchieveItem> keyValue, float progress, string taskText)
    {
        this.keyValue = keyValue;
        this.progress = progress;
        this.taskText = taskText;
    }

    public KeyValuePair<int, AchieveItem> KeyValue => keyValue;
    public float Progress => progress;
    public string TaskText => taskText;

    /// <summary>The goal is reached: the progress cut to a whole number is 1.</summary>
    public bool IsComplete => (int)progress == 1;
}
