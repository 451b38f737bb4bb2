#!/usr/bin/env python3
"""Writes Furrow's balance tables into assets/StreamingAssets/.

The curves live here so that a designer changes a rule once instead of
hand-editing 30 rows. Run from the repository root:

    python3 tools/balance/gen_balance.py

assets/BALANCE.md explains every curve; the data tests check the result.
"""
import math
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "StreamingAssets")

# id, product name, sprite base, Chinese name, footprint height
KINDS = [
    (1, "tomato", "Tomato", "番茄", 1), (2, "carrot", "Carrot", "胡萝卜", 1),
    (3, "wheat", "Wheat", "小麦", 1), (4, "corn", "Corn", "玉米", 2),
    (5, "potato", "Potato", "土豆", 1), (6, "strawberry", "Strawberry", "草莓", 1),
    (7, "cabbage", "Cabbage", "卷心菜", 1), (8, "sunflower", "Sunflower", "向日葵", 2),
    (9, "pumpkin", "Pumpkin", "南瓜", 1), (10, "eggplant", "Eggplant", "茄子", 1),
    (11, "pepper", "Pepper", "辣椒", 1), (12, "grape", "Grape", "葡萄", 2),
    (13, "onion", "Onion", "洋葱", 1), (14, "watermelon", "Watermelon", "西瓜", 1),
    (15, "pea", "Pea", "豌豆", 2), (16, "cucumber", "Cucumber", "黄瓜", 1),
    (17, "pineapple", "Pineapple", "菠萝", 1), (18, "sugarcane", "Sugarcane", "甘蔗", 2),
    (19, "radish", "Radish", "萝卜", 1), (20, "broccoli", "Broccoli", "西兰花", 1),
    (21, "lettuce", "Lettuce", "生菜", 1), (22, "cotton", "Cotton", "棉花", 2),
    (23, "blueberry", "Blueberry", "蓝莓", 1), (24, "garlic", "Garlic", "大蒜", 1),
    (25, "melon", "Melon", "甜瓜", 1), (26, "beet", "Beet", "甜菜", 1),
    (27, "cocoa", "Cocoa", "可可", 2), (28, "rice", "Rice", "水稻", 1),
    (29, "coffee", "Coffee", "咖啡", 2), (30, "rose", "Rose", "玫瑰", 1),
]
KIND_OF = {k[1]: k[0] for k in KINDS}

LEVEL_NAMES = ["{} Seed", "{} Sprout", "{} Seedling", "Young {}", "Leafy {}", "Budding {}",
               "Blooming {}", "Ripe {}", "Lush {}", "Golden {}", "Royal {}"]
LEVEL_NAMES_CHN = ["{}种子", "{}嫩芽", "{}幼苗", "幼年{}", "繁茂{}", "含苞{}",
                   "盛开{}", "成熟{}", "丰硕{}", "金色{}", "皇家{}"]


def nice(v):
    """Rounds a price to a number a player reads at a glance."""
    if v < 20:
        return int(round(v))
    if v < 200:
        return int(round(v / 5.0) * 5)
    return int(round(v / 10.0) * 10)


def seed_price(k, tall):
    return nice(5 * 1.22 ** (k - 1) * (1.5 if tall else 1.0))


def top_interval(k):
    """Seconds per harvest unit at level 10 (the top level): 1 s for kinds 1-10, 2 s for 11-20, 3 s for 21-30."""
    return 1 + (k - 1) // 10


FIRST_UNIT = 45  # seconds per unit at level 2 (what a double seed sprouts at) for a kind of top interval 1 s


def merge_chain(bottom):
    """Seconds per unit at levels 1 ... 10 for a top interval of 1 s and `bottom` s at level 2.

    From the top down, each level is the fastest whole number of seconds for which merging two units of it
    and sowing a fresh seed on the freed block yields more than the two did: r(L+1) + r(2) > 2 r(L), with
    r = 1 / interval. So every merge pays on a full farm, and the start is quick; the price is a flat
    bottom (level 3 is only a little faster than level 2), since the rule makes the gain over level 2
    at least double with every level up to the 1 s top.
    """
    chain = {10: 1}
    r2 = 1.0 / bottom
    for lv in range(9, 2, -1):
        chain[lv] = int(2.0 / (1.0 / chain[lv + 1] + r2)) + 1
    chain[2] = bottom
    chain[1] = 2 * bottom  # level 1 only exists for completeness: two of them are one double seed
    assert all(chain[lv] > chain[lv + 1] for lv in range(1, 10)), chain
    return [chain[lv] for lv in range(1, 11)]


CHAIN = merge_chain(FIRST_UNIT)
FILL_SECONDS = 900  # a unit holds about 15 minutes of harvest (x top interval) at every level


def intervals(k, tall):
    b = top_interval(k)
    sow = 5 + 2 * (k - 1) + (5 if tall else 0)
    return [sow] + [b * i for i in CHAIN]


def capacities():
    # Fill time interval x capacity stays near 15 minutes x top interval at every level: a player who looks
    # in every few minutes never finds a crop that stopped growing.
    return [0] + [max(1, int(round(FILL_SECONDS / i))) for i in CHAIN]


def sells(price):
    s = [0] * 11
    s[2] = max(3, int(round(0.4 * price)))
    for lv in range(3, 11):
        s[lv] = int(math.floor(s[lv - 1] * 2.05)) + 1
    s[1] = max(1, (s[2] - 1) // 2)
    s[0] = max(1, price // 4)
    return s


def reward(k, tall):
    r = 0.4 * seed_price(k, tall) * top_interval(k) ** 0.5
    return max(1.0, round(r * 2) / 2.0)


def xp_for_next(level):
    """Orders to pass from `level` to the next: 5 for the first (the guide's tomatoes pay for them), then
    a gently steepening climb, so level 10 comes after about 216 orders and level 20 after about 1300."""
    return int(round(3 + 2 * level + 0.35 * level * level))


MAX_LEVEL = 30
XP = [xp_for_next(lv) for lv in range(1, MAX_LEVEL)] + [9999]  # the top level never ends


def first_order_at_level(level):
    """Order number of the first order handed in while the player is at `level`."""
    return sum(XP[: level - 1]) + 1


# Buildings --------------------------------------------------------------
BAKERY_UNLOCK, COW_UNLOCK, JUICERY_UNLOCK, CHICKEN_UNLOCK = 4, 6, 8, 11
BUILD_PRICE = {"Bakery": 500, "Juicery": 1000, "Chicken Coop": 1500, "Cow Pen": 700}

BAKERY = [("wheat", "bread", "面包", 20), ("strawberry", "cookie", "饼干", 30)]
JUICERY = [("tomato", "tomatojuice", "番茄汁", 20), ("carrot", "carrotjuice", "胡萝卜汁", 22),
           ("strawberry", "strawberryjuice", "草莓汁", 25), ("grape", "grapejuice", "葡萄汁", 30),
           ("watermelon", "watermelonjuice", "西瓜汁", 32), ("pineapple", "pineapplejuice", "菠萝汁", 35),
           ("melon", "melonjuice", "甜瓜汁", 45), ("blueberry", "blueberryjuice", "蓝莓汁", 40)]


def sell_price(name, level):
    cost = BUILD_PRICE[name] * 2 ** (max(level, 1) - 1)
    return int(round(0.5 * cost * 1.1 ** (max(level, 1) - 1)))


def recipe_level(level, base_time):
    made = level + 2
    used = 2 * made - (level - 1)
    return used, made, int(round(base_time * 0.85 ** (level - 1)))


def write(name, header, rows):
    path = os.path.join(OUT, name + ".csv")
    with open(path, "w", encoding="utf-8", newline="") as f:
        f.write(",".join(header) + "\n")
        for r in rows:
            cells = [str(c) for c in r]
            for c in cells:
                assert "," not in c and "\n" not in c, (name, c)
            f.write(",".join(cells) + "\n")


def crop_tables():
    header = (["id", "ProductName", "Type", "PurchaseGold", "RewardGold", "SizeX", "SizeY"]
              + [f"lv{i}Sell" for i in range(11)] + [f"lv{i}Name" for i in range(11)]
              + [f"lv{i}Interval" for i in range(11)] + [f"lv{i}Capacity" for i in range(1, 11)]
              + ["SpriteName", "ShowName"])
    rows, chn = [], []
    for k, prod, sprite, cname, h in KINDS:
        tall = h == 2
        p = seed_price(k, tall)
        rows.append([k, prod, "Crop", p, f"{reward(k, tall):.1f}", 1, h] + sells(p)
                    + [n.format(sprite) for n in LEVEL_NAMES] + intervals(k, tall)
                    + capacities()[1:] + [sprite, sprite])
        chn.append([k, cname] + [n.format(cname) for n in LEVEL_NAMES_CHN])
    write("CropInfo", header, rows)
    write("CropInfo_CHN", ["id", "ProductName"] + [f"lv{i}Name" for i in range(11)], chn)


def recipe_building(table, display, chn_display, unlock, recipes):
    n = len(recipes)
    header = (["BuildingLevel", "BuildingName", "PurchaseGold", "SizeX", "SizeY", "SellPrice",
               "ConstructionTime", "UnlockAtLevel"]
              + [f"{c}{i}" for c in ("CropName", "CropAmount", "ProductName", "ProductAmount", "RequiredTime")
                 for i in range(1, n + 1)])
    rows, chn = [], []
    for lv in range(0, 6):
        row = [lv, display, BUILD_PRICE[display], 2, 2, sell_price(display, lv), 10, unlock]
        if lv == 0:
            # Under construction nothing is made: empty slots, zero amounts and times.
            row += [""] * n + [0] * n + [""] * n + [0] * n + [0] * n
        else:
            lvl = [recipe_level(lv, r[3]) for r in recipes]
            row += ([r[0] for r in recipes] + [x[0] for x in lvl] + [r[1] for r in recipes]
                    + [x[1] for x in lvl] + [x[2] for x in lvl])
        rows.append(row)
        chn.append([lv, chn_display] + ([""] * n if lv == 0 else [r[2] for r in recipes]))
    write(table, header, rows)
    write(table + "_CHN", ["BuildingLevel", "BuildingName"] + [f"ProductName{i}" for i in range(1, n + 1)], chn)


def pen(table, display, chn_display, unlock, feed, product, base_time):
    header = ["BuildingLevel", "BuildingName", "PurchaseGold", "SizeX", "SizeY", "SellPrice",
              "ConstructionTime", "UnlockAtLevel", "FeedCropName", "FeedCropAmount", "ProductName",
              "ProductCapacity", "ActivityTime", "ProductInterval"]
    rows, chn = [], []
    for lv in range(0, 6):
        row = [lv, display, BUILD_PRICE[display], 2, 2, sell_price(display, lv), 10, unlock]
        if lv == 0:
            row += ["", 0, "", 0, 0, 0]
        else:
            cap = 3 + lv
            t = int(round(base_time * 0.85 ** (lv - 1)))
            row += [feed, 2 * cap - (lv - 1), product, cap, t, t]
        rows.append(row)
        chn.append([lv, chn_display])
    write(table, header, rows)
    write(table + "_CHN", ["BuildingLevel", "BuildingName"], chn)


def level_table():
    write("LevelCPE", ["PlayerLevel", "OrderCoolDown", "OrderRewardXP", "XPForNextLevel"],
          [[lv, 10, 1, XP[lv - 1]] for lv in range(1, MAX_LEVEL + 1)])


ORDER_DELAY_CROP = 3      # a few orders to plant and merge the new seed before it is asked for
ORDER_DELAY_PRODUCT = 5   # after its input crop has been asked for, and a first run


def orders_table():
    items = []
    for k, prod, *_ in KINDS:
        unlock = 1 if k == 1 else first_order_at_level(k) + ORDER_DELAY_CROP
        items.append((unlock, prod))
    # processed goods join the orders one at a time, from the level after their building unlocks
    # (time to save up for it), never before their input crop
    def processed(goods, unlock):
        for i, (crop, prod, *_) in enumerate(sorted(goods, key=lambda g: KIND_OF[g[0]])):
            level = max(unlock + 1 + i, KIND_OF[crop])
            items.append((first_order_at_level(level) + ORDER_DELAY_PRODUCT, prod))
    processed(BAKERY, BAKERY_UNLOCK)
    processed(JUICERY, JUICERY_UNLOCK)
    processed([("corn", "milk")], COW_UNLOCK)
    processed([("wheat", "egg")], CHICKEN_UNLOCK)
    items.sort(key=lambda x: x[0])
    write("OrdersCPE", ["Name", "UnlockOrdersAtOrderNumber", "OrdersCoefficient"],
          [[name, unlock, 1] for unlock, name in items])


def product_table():
    rows = []
    for k, prod, sprite, cname, h in KINDS:
        rows.append([prod, "Crop", f"{reward(k, h == 2):.1f}"])
    for crop, prod, *_ in BAKERY:
        rows.append([prod, "Bakery", f"{3 * reward(KIND_OF[crop], False):.1f}"])
    for crop, prod, *_ in JUICERY:
        k = KIND_OF[crop]
        rows.append([prod, "Juice", f"{3 * reward(k, KINDS[k - 1][4] == 2):.1f}"])
    rows.append(["milk", "Animal", f"{2 * reward(KIND_OF['corn'], True):.1f}"])
    rows.append(["egg", "Animal", f"{2 * reward(KIND_OF['wheat'], False):.1f}"])
    write("ProductInfo", ["ProductName", "Type", "RewardGold"], rows)


def land_table():
    tiers = [100, 600, 2000, 4000, 7000, 12000, 18500, 26000, 37500, 51000, 63500, 80000,
             125000, 250000, 300000, 400000, 450000, 500000, 750000, 1000000]
    write("BlockUnlockCost", [f"Tier{i}" for i in range(1, 21)], [tiers])


def achievements():
    # type: list of (target, reward) where reward is coins (int) or (crop kind, crop level)
    plan = {
        101: [(3, 300), (5, (2, 5)), (8, 1500), (12, (6, 6)), (16, 8000), (20, (9, 7)), (25, 40000), (30, (14, 8))],
        102: [(10, 200), (50, (1, 6)), (100, 1500), (250, (3, 7)), (500, 10000), (1000, (5, 8)), (2000, 60000)],
        103: [(20, 100), (100, (2, 5)), (300, 1000), (1000, (4, 6)), (3000, 8000), (10000, (7, 8))],
        104: [(2, 200), (3, (1, 5)), (5, 800), (7, (3, 6)), (14, 4000), (30, (6, 7)), (60, 20000)],
        105: [(1, 300), (2, (2, 5)), (4, 1500), (8, (5, 6)), (16, 8000), (32, (8, 7))],
        106: [(1, 200), (3, (1, 5)), (6, 1500), (10, (3, 6)), (20, 10000), (40, (6, 7))],
        107: [(1, 200), (5, (2, 5)), (10, 1000), (25, (4, 6)), (50, 5000), (100, (7, 7))],
        108: [(1000, 200), (5000, (3, 5)), (20000, 2000), (50000, (5, 6)), (200000, 15000), (1000000, (9, 8))],
    }
    rows, i = [], 1
    for t in sorted(plan):
        for target, rw in plan[t]:
            if isinstance(rw, tuple):
                rows.append([i, f"{t}={target}", 0, rw[1], str(rw[0])])
            else:
                rows.append([i, f"{t}={target}", rw, 0, ""])
            i += 1
    write("achievement", ["id", "condition", "rewardCount", "rewardLevel", "rewardName"], rows)


def main():
    os.makedirs(OUT, exist_ok=True)
    crop_tables()
    recipe_building("BuildingBakery", "Bakery", "面包房", BAKERY_UNLOCK, BAKERY)
    recipe_building("BuildingJuicery", "Juicery", "果汁坊", JUICERY_UNLOCK, JUICERY)
    pen("BuildingChickenCoop", "Chicken Coop", "鸡舍", CHICKEN_UNLOCK, "wheat", "egg", 45)
    pen("BuildingCowPen", "Cow Pen", "牛栏", COW_UNLOCK, "corn", "milk", 60)
    level_table()
    orders_table()
    product_table()
    land_table()
    achievements()


if __name__ == "__main__":
    main()
