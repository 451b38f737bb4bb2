namespace Furrow.presentation;

/// <summary>
/// The game's one look: every colour, frame and button sprite, shared font size and spacing that more than
/// one screen uses. Builders take their looks from here (and their positions from their own layout block),
/// so a new page matches the others by using these names.
/// </summary>
public static class Theme
{
    /// <summary>The one atlas of run-time pictures.</summary>
    public const string Atlas = "Farm";

    /// <summary>Colours, named by what they are for.</summary>
    public static class Palette
    {
        /// <summary>Light text on coloured ribbons and buttons, the banner strip.</summary>
        public static readonly Color Cream = Color.FromHex("#FFF6D8");
        /// <summary>Text and outlines of the title, loading and ad screens.</summary>
        public static readonly Color Ink = Color.FromHex("#5A3A1A");
        /// <summary>Dark text on the HUD's cream panels.</summary>
        public static readonly Color Brown = Color.FromHex("#6B3E1F");
        /// <summary>Outline of the HUD's white labels.</summary>
        public static readonly Color DarkBrown = Color.FromHex("#4A2A12");
        /// <summary>A highlighted word on a panel (the seed page's tag).</summary>
        public static readonly Color Accent = Color.FromHex("#E8862A");
        /// <summary>The frame behind the current level in the crop page's gallery.</summary>
        public static readonly Color Highlight = Color.FromHex("#FFD34D");
        /// <summary>An amount the stock does not hold (a recipe's input).</summary>
        public static readonly Color Lacking = Color.FromHex("#FF6B5A");
        /// <summary>The tint of a button that cannot be pressed now.</summary>
        public static readonly Color SwitchedOff = new(0.5f, 0.5f, 0.5f, 0.85f);

        /// <summary>The dim behind an open page; it swallows taps.</summary>
        public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
        /// <summary>The dark pill behind a short answer line.</summary>
        public static readonly Color ToastBack = new(0.25f, 0.15f, 0.07f, 0.88f);
        /// <summary>The sponsor card's shade over the whole game.</summary>
        public static readonly Color Shade = new(0.08f, 0.06f, 0.03f, 0.78f);
        /// <summary>An invisible picture that only catches touches.</summary>
        public static readonly Color Clear = new(1f, 1f, 1f, 0f);

        /// <summary>The farm under its grass tiles.</summary>
        public static readonly Color FarmGround = Color.FromHex("#7DBE4A");
        /// <summary>The meadow of the title and loading screens.</summary>
        public static readonly Color Meadow = Color.FromHex("#7FBF5A");
        public static readonly Color MeadowDark = Color.FromHex("#5E9E3F");
        public static readonly Color Sky = Color.FromHex("#FFB86B");
        public static readonly Color Haze = Color.FromHex("#FFE6A8");
        /// <summary>The effects stage's tint of the grass.</summary>
        public static readonly Color PaleMeadow = Color.FromHex("#CFE8B0");
        /// <summary>Plain colours of a progress bar when the atlas is missing.</summary>
        public static readonly Color BarBack = Color.FromHex("#6B4A2B");
        public static readonly Color BarFill = Color.FromHex("#F2B33D");

        /// <summary>The soft shelf behind the order cards.</summary>
        public static readonly Color BoardBand = new(0.32f, 0.19f, 0.07f, 0.22f);
        /// <summary>The rule between the two rows of an order's info box.</summary>
        public static readonly Color Rule = new(0.55f, 0.35f, 0.16f, 0.5f);
        /// <summary>The darker slot over a locked seed.</summary>
        public static readonly Color LockedSlot = new(0.42f, 0.33f, 0.25f, 0.55f);
        /// <summary>The tint of something that cannot be had yet (a building above the player's level).</summary>
        public static readonly Color LockedPicture = new(0.3f, 0.3f, 0.3f, 1f);
        /// <summary>The level line of something that cannot be had yet, dark enough to read on a shaded row.</summary>
        public static readonly Color LockedText = Color.FromHex("#B8392A");
        /// <summary>The shade of a list entry that cannot be had yet (a build page entry above the player's level).</summary>
        public static readonly Color LockedRow = new(0.78f, 0.76f, 0.74f, 1f);

        /// <summary>The named label colours handed out by <see cref="i18n.GetColor(ColorType)"/>.</summary>
        public static Dictionary<ColorType, Color> LabelColours() => new()
        {
            [ColorType.COLOR_WHITE] = Rgb(255, 255, 255),
            [ColorType.COLOR_WHITE_ASH] = Rgb(247, 247, 237),
            [ColorType.COLOR_PASTEL_YELLOW] = Rgb(253, 233, 164),
            [ColorType.COLOR_COIR_BROWNNESS] = Rgb(200, 187, 160),
            [ColorType.COLOR_ONDINE] = Rgb(114, 222, 50),
            [ColorType.COLOR_LIGHT_GRASS_GREEN] = Rgb(106, 152, 75),
            [ColorType.COLOR_CROCI] = Rgb(253, 110, 14),
            [ColorType.COLOR_LIGHT_RED] = Rgb(222, 50, 50),
            [ColorType.COLOR_LIGHT_GRAY] = Rgb(167, 167, 155),
            [ColorType.COLOR_LIGHT_YELLOW] = Rgb(244, 225, 145),
            [ColorType.COLOR_DARK_YELLOW] = Rgb(253, 110, 14),
            [ColorType.COLOR_BLUE] = Rgb(30, 144, 255),
            [ColorType.COLOR_PURPLE] = Rgb(117, 1, 189),
            [ColorType.COLOR_DARK_GRASS] = Rgb(139, 255, 120),
            [ColorType.COLOR_LIGHT_PURPLE] = Rgb(255, 120, 244),
            [ColorType.COLOR_LITTLE_YELLOW] = Rgb(253, 241, 193),
            [ColorType.COLOR_CITY_MONSTER_1] = Rgb(185, 193, 216),
        };

        /// <summary>An opaque colour from 0–255 channels.</summary>
        public static Color Rgb(float r, float g, float b) => new(r / 255f, g / 255f, b / 255f, 1f);
    }

    /// <summary>Sprite names of the atlas: frames, buttons, icons and effects.</summary>
    public static class Sprites
    {
        public const string Panel = "UI-Panel";
        public const string Ribbon = "UI-Panel-Header";
        public const string Slot = "UI-Slot";
        public const string Pill = "UI-Pill";
        public const string Tip = "UI-Tip";
        /// <summary>A tab of a page with tabs, selected and not.</summary>
        public const string TabOn = "UI-Tab-On", TabOff = "UI-Tab-Off";
        /// <summary>The speech bubble over a building with a product ready.</summary>
        public const string Bubble = "UI-Bubble";
        public const string Badge = "UI-Badge";
        public const string White = "UI-White";
        public const string SeedBar = "UI-Bar-Bottom";
        public const string ProgressBack = "UI-Progress-Back";
        public const string ProgressFill = "UI-Progress-Fill";

        public const string ButtonGreen = "UI-Button-Green";
        public const string ButtonRed = "UI-Button-Red";
        public const string ButtonGrey = "UI-Button-Grey";
        public const string ButtonBlue = "UI-Button-Blue";
        public const string ButtonClose = "UI-Button-Close";
        public const string ToggleOff = "UI-Toggle-Off";
        public const string ToggleOn = "UI-Toggle-On";

        public const string Coin = "UI-Icon-Coin";
        public const string Video = "UI-Icon-Video";
        public const string Clock = "UI-Icon-Clock";
        public const string Sell = "UI-Icon-Sell";
        public const string Collect = "UI-Icon-Collect";
        /// <summary>The harvest tool while harvests count twice.</summary>
        public const string CollectDouble = "UI-Icon-Collect-X2";
        public const string Storage = "UI-Icon-Storage";
        public const string Shop = "UI-Icon-Shop";
        public const string Level = "UI-Icon-Level";
        public const string Padlock = "UI-Lock";
        public const string Tick = "UI-Icon-Tick";
        /// <summary>An order card's back while it waits, and once the stock covers it.</summary>
        public const string OrderBack = "UI-Order-Back-Default";
        public const string OrderBackCompleted = "UI-Order-Back-Completed";
        public const string AutoMerge = "UI-Icon-AutoMerge";
        public const string Dragonfly = "UI-Dragonfly";
        public const string TreasureBox = "UI-TreasureBox";
        public const string Trophy = "UI-Icon-Trophy";
        public const string Settings = "UI-Icon-Settings";
        public const string WheelIcon = "UI-Icon-Wheel";
        /// <summary>The red dot on a HUD button with something ready.</summary>
        public const string ReadyMark = "UI-Mark";
        public const string Wheel = "Wheel";
        public const string WheelPointer = "Wheel-Pointer";
        /// <summary>The guide's pointing finger; the tip of the index finger is at its upper left.</summary>
        public const string GuideFinger = "Guide-Finger";

        public const string Glow = "Eff-Glow";
        public const string Ring = "Eff-Ring";
        public const string Spark = "Eff-Spark";
        /// <summary>Leaf sprites are this prefix and 1 … 4.</summary>
        public const string LeafPrefix = "Eff-Leaf-";

        public const string Grass = "Farm-Grass";
        /// <summary>Bought land is this prefix and 1 … 3.</summary>
        public const string GroundPrefix = "Ground-";
        public const string GroundLocked = "Ground-Locked";
        public const string GroundBuy = "Ground-Buy";
        /// <summary>Customer faces are this prefix and 1 … 6.</summary>
        public const string HeadPrefix = "Head-";
    }

    /// <summary>Font sizes shared by several screens (reference pixels).</summary>
    public static class Fonts
    {
        /// <summary>The text of a page's title ribbon.</summary>
        public const float Ribbon = 54;
        /// <summary>A big number: coins, a price, a clock.</summary>
        public const float Counter = 52;
        /// <summary>The label of a big button.</summary>
        public const float Button = 50;
        /// <summary>A name or a question on a page.</summary>
        public const float Label = 48;
        /// <summary>A line of explanation on a page.</summary>
        public const float Body = 42;
        /// <summary>A switch's caption.</summary>
        public const float Caption = 40;

        /// <summary>Outline of a white label: thick enough to read on any background, thicker for big text.</summary>
        public static float OutlineFor(float size) => Math.Max(2, size / 14);
    }

    /// <summary>Sizes and spacing shared by several screens (reference pixels).</summary>
    public static class Space
    {
        /// <summary>The reference size every canvas is laid out at.</summary>
        public static readonly Vector2 Reference = new(1080, 1920);
        /// <summary>A pressed button shrinks to this.</summary>
        public const float PressedScale = 0.94f;
        /// <summary>A pressed round close button shrinks to this.</summary>
        public const float ClosePressedScale = 0.9f;
        /// <summary>Height of a title ribbon on a HUD page.</summary>
        public const float RibbonHeight = 136;
        /// <summary>The ribbon's text leaves this much of its width to the ribbon's ends.</summary>
        public const float RibbonTextInset = 60;
        /// <summary>The round close button of a HUD page.</summary>
        public const float CloseSize = 110;
        /// <summary>The round close button of a tip.</summary>
        public const float TipCloseSize = 100;
        /// <summary>The round close button of a full-screen ad page.</summary>
        public const float AdCloseSize = 120;
    }
}
