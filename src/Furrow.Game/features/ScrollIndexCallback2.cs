using Furrow.data;
using Furrow.presentation;
using System.Globalization;

namespace Furrow.features;

/// <summary>
/// One row of the achievement list ("Bg" with the task line "task", the bar "bar" and the claim button
/// "button", which shows the reward in "complete" and either "Image", the claim mark, or "Text", the
/// not-yet label).
/// </summary>
public sealed class ScrollIndexCallback2 : Component, IRecyclingCell
{
    /// <summary>The controller's rows as of the last fill of this cell.</summary>
    public List<AchieveItemData> ItemData = new();

    /// <summary>The row's pieces; set by the cell's template.</summary>
    public Text? Task;
    public Image? Bar;
    public Button? Claim;
    public Image? RewardImage;
    public Text? RewardText;
    public SceneObject? NotYet, ClaimMark;

    static readonly Color Grey = new(0.8f, 0.8f, 0.8f, 1f);

    // the reward picture's box as built; a reused cell fits its next picture into it
    Vector2? rewardBox;

    public void ScrollCellIndex(int idx)
    {
        var controller = AchieveController.Instance;
        if (controller == null) return;
        ItemData = controller.ItemDataDic;
        if (idx < 0 || idx >= ItemData.Count) return;
        var row = ItemData[idx];
        var item = row.KeyValue.Value;
        if (Task != null) Task.Content = row.TaskText;
        if (Bar != null) Bar.FillAmount = row.Progress;

        bool crop = item._rewardLevel != 0;
        if (RewardImage != null)
        {
            rewardBox ??= RewardImage.Owner.Size;
            RewardImage.Owner.Size = rewardBox.Value;
            RewardImage.Sprite = TextureManager.getInstance().LoadAtlasSprite(Theme.Atlas, crop ? CropSprite(item) : Theme.Sprites.Coin);
            TextureManager.ImageSetSize(RewardImage);
        }
        if (RewardText != null) RewardText.Content = crop ? "+ 1" : "+" + item._rewardCount.ToString(CultureInfo.InvariantCulture);

        if (Claim != null)
        {
            bool complete = row.IsComplete;
            Claim.Interactable = complete;
            if ((Claim.TargetGraphic ?? Claim.Owner.GetComponent<Graphic>()) is Graphic face) face.Color = complete ? Color.White : Grey;
            NotYet?.SetActive(!complete);
            ClaimMark?.SetActive(complete);
            Claim.OnClick.RemoveAllListeners();
            Claim.OnClick.AddListener(crop ? () => controller.ClaimCrop(row) : () => controller.ClaimCoins(row));
        }
    }

    /// <summary>The reward crop one level below the level it is given at.</summary>
    static string CropSprite(AchieveItem item)
    {
        var kind = AchieveController.RewardKind(item);
        return kind == null ? "" : TextureManager.GetCropLevelSpriteName(kind._productName, item._rewardLevel - 1);
    }
}
