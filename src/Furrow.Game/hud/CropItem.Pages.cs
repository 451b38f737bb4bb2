using Furrow.hud;

namespace Furrow.units;

// A tap on a unit opens its page: the seed page before it sprouts, the crop page after.
public partial class CropItem
{
    partial void OpenSeedPage() => ShowSeedInfo.Instance?.ShowPage(this);

    partial void OpenCropPage() => ShowCropInfo.Instance?.ShowPage(this);
}
