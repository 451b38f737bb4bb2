using Furrow.Engine.Components;
using Furrow.Engine.Resources;
using Furrow.Engine.UI;
using System.Globalization;

namespace Furrow.presentation;

/// <summary>A stage-by-stage growth display with a countdown label.</summary>
public sealed class SimpleGrowthControl : Component
{
    public Image? image;
    public Sprite?[] sprites = new Sprite?[2];
    /// <summary>Seconds per stage.</summary>
    public int timeCount;
    public Text? Des_time;
    public bool isTree;

    public int indexr;
    public int timeCounter;
    public int timeCounter_reset;
    public float timer;
    public bool textSetative;

    protected override void Start()
    {
        timeCounter = timeCount;
        timeCounter_reset = timeCount;
        if (Des_time != null) Des_time.Owner.LocalScale /= 1.5f;
    }

    protected override void Update()
    {
        timer += Game.Time.DeltaTime;
        if (timer > 1f && timeCounter > 0)
        {
            timeCounter--;
            timer = 0f;
        }

        if (timeCounter <= 0 && indexr < sprites.Length - 1)
        {
            ChangeStage();
            if (indexr < sprites.Length - 2) timeCounter = timeCounter_reset;
        }

        if (image != null && indexr >= 0 && indexr < sprites.Length) image.Sprite = sprites[indexr];

        // Write the label only when the seconds change: no new text every frame.
        if (Des_time != null && timeCounter != shownCounter)
        {
            shownCounter = timeCounter;
            Des_time.Content = timeCounter == 0
                ? "MATURE!!!"
                : "00:00:" + timeCounter.ToString("00", CultureInfo.InvariantCulture);
        }
    }

    // The countdown value the label shows; none yet.
    private int? shownCounter;

    private void ChangeStage()
    {
        indexr++;
        if (isTree || image == null) return;
        var imageScale = image.Owner.LocalScale;
        if (indexr < sprites.Length - 5)
        {
            if (imageScale.X != 1f && imageScale.Y != 1f)
            {
                image.Owner.LocalScale = imageScale / 1.5f;
                if (Des_time != null) Des_time.Owner.LocalScale *= 1.5f;
            }
        }
        else if (imageScale.X != 2f && imageScale.Y != 2f)
        {
            image.Owner.LocalScale = imageScale * 2f;
            if (Des_time != null) Des_time.Owner.LocalScale /= 2f;
        }
    }

    /// <summary>Shows the countdown label when it is hidden and hides it when it is shown.</summary>
    // Deliberate: nothing in the game calls it; kept for binding to a control.
    public void ChangeShowtext()
    {
        if (Des_time == null) return;
        var label = Des_time.Owner;
        label.SetActive(!label.ActiveSelf);
        textSetative = label.ActiveSelf;
    }
}
