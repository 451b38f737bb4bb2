#!/usr/bin/env python3
"""A rough active-player sketch over the shipped tables, to check the pace of the first levels. A quick
model of the rules, not the game: the game itself is measured by tools/Furrow.Bot (docs/balance.md).

The player model: checks the farm every `--check` seconds (harvests everything, hands in every order the
stock covers, merges every pair of equal crops, buys seeds for what the board asks and land when the farm
is full, builds up to four of a building while an order wants its products and merges idle equal ones).
The board follows the game's rules:
one new card every 10 s up to 10 cards, contents drawn from "OrdersCPE" with amounts growing by the
coefficient, prices from the crops' RewardGold. Seeds are double seeds (sprout at level 2) and every
harvest is credited twice. Short of coins for a wanted building, the player watches the no-coin video
(level x 200 coins, at most every 2 minutes). The newbie guide's 20 tomatoes are given after the first 9 seeds.

    python3 tools/balance/simulate.py [--hours 6] [--check 15] [--seed 1]
"""
import argparse
import csv
import os
import random

HERE = os.path.dirname(__file__)
SA = os.path.join(HERE, "..", "..", "assets", "StreamingAssets")


def table(name):
    with open(os.path.join(SA, name + ".csv"), encoding="utf-8") as f:
        return list(csv.DictReader(f))


CROPS = {int(r["id"]): r for r in table("CropInfo")}
LEVELS = [int(r["XPForNextLevel"]) for r in table("LevelCPE")]
ORDERS = [(r["Name"], int(r["UnlockOrdersAtOrderNumber"]), int(r["OrdersCoefficient"])) for r in table("OrdersCPE")]
BUILDINGS = {"bakery": table("BuildingBakery"), "juicery": table("BuildingJuicery"),
             "chicken": table("BuildingChickenCoop"), "cow": table("BuildingCowPen")}
BUILD_PRICE = {"bakery": 500, "juicery": 1000, "chicken": 1500, "cow": 700}
LAND = [100, 600, 2000, 4000, 7000, 12000, 18500, 26000, 37500, 51000, 63500, 8000, 125000, 250000,
        300000, 400000, 450000, 500000, 750000, 1000000]
KIND_OF = {r["ProductName"]: k for k, r in CROPS.items()}
REWARD = {}
for k, r in CROPS.items():
    REWARD[r["ProductName"]] = float(r["RewardGold"])


def recipes_of(b, level):
    row = BUILDINGS[b][level]
    if b in ("bakery", "juicery"):
        n = 2 if b == "bakery" else 8
        return [(row[f"CropName{i}"], int(row[f"CropAmount{i}"]), row[f"ProductName{i}"],
                 int(row[f"ProductAmount{i}"]), int(row[f"RequiredTime{i}"])) for i in range(1, n + 1)]
    return [(row["FeedCropName"], int(row["FeedCropAmount"]), row["ProductName"],
             int(row["ProductCapacity"]), int(row["ActivityTime"]))]


def reserve_needed(buildings, level, missing):
    """Coins for the dearest building that an order waits for and that is not built yet."""
    built = {u[0] for u in buildings}
    return max([BUILD_PRICE[b] for b, rows in BUILDINGS.items() if b not in built
                and level >= int(rows[0]["UnlockAtLevel"]) and product_of(b) & set(missing)] or [0])


def product_of(b):
    row = BUILDINGS[b][1]
    return {v for k, v in row.items() if k.startswith("ProductName") and v}


def level_of(xp):
    lv = 1
    for need in LEVELS:
        if xp < need:
            break
        xp -= need
        lv += 1
    return min(lv, 30)


def land_blocks():
    """Prices of the blocks on sale, cheapest first (a ring around the 5x4 start, then column by column)."""
    prices = [100] * 22
    for col in range(4, 31):
        tier = min(col - 3, 19)
        prices += [LAND[tier]] * 12
    return prices


class Crop:
    def __init__(self, kind, level, t):
        self.kind, self.level, self.start = kind, level, t
        c = CROPS[kind]
        self.blocks = int(c["SizeX"]) * int(c["SizeY"])

    def interval(self):
        return int(CROPS[self.kind][f"lv{self.level}Interval"])

    def capacity(self):
        return int(CROPS[self.kind][f"lv{self.level}Capacity"])

    def ready(self, t):
        if self.level == 0:
            return 0
        return min(self.capacity(), int((t - self.start) // self.interval()))


def simulate(hours, check, seed):
    rnd = random.Random(seed)
    t, coins, xp, stock = 0, 300, 0, {}
    bases, board, crops = {}, [], []
    blocks, land_queue = 20, land_blocks()
    next_card, guide_done, planted = 10, False, 0
    last_ad, ads = -999, 0
    buildings = []   # units: [kind, level, free at, product, amount waiting]
    milestones, level = {}, 1

    def product_row(b):
        return BUILDINGS[b][1]

    def allowed():
        n = xp + 1
        return [name for name, unlock, _ in ORDERS if unlock <= n]

    def new_card():
        names = allowed()
        pick = names if len(names) < 3 else rnd.sample(names, 3)
        card = {}
        for p in pick:
            coef = next(c for name, _, c in ORDERS if name == p)
            bases[p] = bases.get(p, 0) + coef
            card[p] = bases[p]
        board.append(card)

    def used_blocks():
        return sum(c.blocks for c in crops) + 4 * len(buildings)

    def buy_seed(kind):
        nonlocal coins, planted
        price = int(CROPS[kind]["PurchaseGold"])
        need = int(CROPS[kind]["SizeX"]) * int(CROPS[kind]["SizeY"])
        if coins < price or used_blocks() + need > blocks:
            return False
        coins -= price
        planted += 1
        crops.append(Crop(kind, 0, t))
        return True

    end = hours * 3600
    while t <= end:
        # the board refills every 10 s
        while len(board) < 10 and t >= next_card:
            new_card()
            next_card += 10
        if len(board) >= 10:
            next_card = t + 10
        if t % check == 0:
            # sprout, harvest
            for c in crops:
                if c.level == 0 and t - c.start >= int(CROPS[c.kind]["lv0Interval"]):
                    c.level = 2
                n = c.ready(t)
                if n > 0:
                    p = CROPS[c.kind]["ProductName"]
                    stock[p] = stock.get(p, 0) + 2 * n
                    c.start = t
            for u in buildings:
                if u[4] and t >= u[2]:
                    stock[u[3]] = stock.get(u[3], 0) + 2 * u[4]
                    u[3], u[4] = None, 0
            # idle buildings of one kind and level merge (up to level 5)
            for u in list(buildings):
                twin = next((v for v in buildings if v is not u and v[0] == u[0] and v[1] == u[1] and v[1] < 5
                             and not v[4] and not u[4] and t >= v[2] and t >= u[2]), None)
                if twin is not None and u in buildings:
                    buildings.remove(u)
                    twin[1] += 1
            if not guide_done and planted >= 9:
                stock["tomato"] = stock.get("tomato", 0) + 20
                guide_done = True
            # merge equal crops
            merged = True
            while merged:
                merged = False
                seen = {}
                for c in crops:
                    if 2 <= c.level < 10:
                        key = (c.kind, c.level)
                        if key in seen:
                            other = seen.pop(key)
                            p = CROPS[c.kind]["ProductName"]
                            stock[p] = stock.get(p, 0) + 2 * (c.ready(t) + other.ready(t))
                            crops.remove(c)
                            other.level += 1
                            other.start = t
                            merged = True
                            break
                        seen[key] = c
            # hand in what the stock covers, cheapest first
            for card in sorted(board, key=lambda cd: sum(cd.values())):
                if all(stock.get(p, 0) >= a for p, a in card.items()):
                    for p, a in card.items():
                        stock[p] -= a
                    coins += int(sum(REWARD.get(p, 0) * a for p, a in card.items()))
                    board.remove(card)
                    xp += 1
                    lv = level_of(xp)
                    if lv > level:
                        level = lv
                        milestones[lv] = t
            # what the board still wants
            want = {}
            for card in board:
                for p, a in card.items():
                    want[p] = want.get(p, 0) + a
            missing = {p: a - stock.get(p, 0) for p, a in want.items() if a > stock.get(p, 0)}
            # buildings: build when an order wants their products (another one while all are busy),
            # run a recipe for a missing product on every idle one
            for b, rows in BUILDINGS.items():
                unlock = int(rows[0]["UnlockAtLevel"])
                if level < unlock or not (product_of(b) & set(missing)):
                    continue
                units = [u for u in buildings if u[0] == b]
                idle = [u for u in units if t >= u[2] and not u[4]]
                if (not units or (not idle and len(units) < 4)) and coins >= BUILD_PRICE[b] and used_blocks() + 4 <= blocks:
                    coins -= BUILD_PRICE[b]
                    buildings.append([b, 1, t + 10, None, 0])
                    continue
                for u in idle:
                    for crop, used, prod, made, each in recipes_of(b, u[1]):
                        if missing.get(prod, 0) > 0 and stock.get(crop, 0) >= used:
                            stock[crop] -= used
                            u[2], u[3], u[4] = t + made * each, prod, made
                            missing[prod] -= 2 * made
                            break
            # the inputs of wanted products are wanted crops too
            for p, a in list(missing.items()):
                if p in KIND_OF or a <= 0:
                    continue
                for b in BUILDINGS:
                    for crop, used, prod, made, each in recipes_of(b, 1):
                        if prod == p:
                            missing[crop] = missing.get(crop, 0) + used
            # short of coins for a building an order waits for: the no-coin video pays level x 200
            if reserve_needed(buildings, level, missing) > coins and t - last_ad >= 120:
                coins += level * 200
                last_ad = t
                ads += 1
            # seeds: for a wanted crop the farm does not make fast enough (two minutes of output),
            # keeping enough coins for a building that an order is waiting for
            reserve = reserve_needed(buildings, level, missing)
            rate = {}
            for c in crops:
                if c.level > 0:
                    rate[c.kind] = rate.get(c.kind, 0) + 2.0 / c.interval()
            wanted = sorted(((a, KIND_OF[p]) for p, a in missing.items() if p in KIND_OF and KIND_OF[p] <= level), reverse=True)
            for a, kind in wanted:
                if rate.get(kind, 0) * 120 >= a:
                    continue
                for _ in range(4):
                    if coins - int(CROPS[kind]["PurchaseGold"]) < reserve or not buy_seed(kind):
                        break
            # land, when the farm is full
            while land_queue and used_blocks() >= blocks - 1 and coins >= land_queue[0] + 100:
                coins -= land_queue.pop(0)
                blocks += 1
        t += 1
    return milestones, xp, coins, blocks, ads


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--hours", type=float, default=6)
    ap.add_argument("--check", type=int, default=15)
    ap.add_argument("--seed", type=int, default=1)
    a = ap.parse_args()
    m, xp, coins, blocks, ads = simulate(a.hours, a.check, a.seed)
    for lv in sorted(m):
        print(f"level {lv:2d} at {m[lv] / 60:7.1f} min")
    print(f"after {a.hours} h: {xp} orders, {coins} coins, {blocks} blocks, {ads} coin videos")


if __name__ == "__main__":
    main()
