-- The arena: loads and places the actors, plays the timelines and aims the camera. Whatever waits is called from a routine.
local Actors = require "Game.Actors"
local Class = require "Base.Class"
local Rules = require "Battle.Rules"
local Tables = require "Base.Tables"

local ResourceManager = ClientCore.ResourceManager

local Stage = Class()

Stage.Shot = { Enemies = 1, Field = 2, Winners = 4 }

local DEATH_EFFECT, WIN_TIMELINE = "BCommon_Die_01", "Battle_Win"
local TAMERS = 0

-- The slots of the right-hand side, staggered so that nobody hides anybody. All stand turned a little towards the camera.
local SLOTS = { Vector3(2.6, 0, -1.6), Vector3(5.2, 0, -1.6), Vector3(1.4, 0, 2.4), Vector3(5.2, 0, 2.4) }
local SIDE = { [Rules.PLAYER] = -1, [Rules.ENEMY] = 1 }
local TOWARDS_CAMERA, SHOT_DISTANCE = -0.55, 2

local function positionOf(force, slot)
    return SLOTS[slot]:Times(Vector3(SIDE[force], 1, 1))
end

--- Starts loading all that the battle will show. `tamers` holds a unit id for each force that has a tamer.
function Stage:Init(rules, tamers)
    self.rules, self.tamerIds, self.tamers, self.actors, self.loads, self.pending = rules, tamers, {}, {}, {}, 0
    self:Load(DEATH_EFFECT)
    self:Load(WIN_TIMELINE)
    for _, skill in ipairs(Tables.Rows("normal/BattleSkills")) do self:Load(skill.timeline) end
    for _, id in pairs(tamers) do self:Load(Tables.Row("normal/BattleUnits", id).model) end
    for _, unit in ipairs(rules.units) do
        self:Load(unit.kind.model)
        if unit.kind.evolvesTo then self:Load(Rules.EvolutionOf(unit).model) end
    end
end

function Stage:Load(name)
    if self.loads[name] then return end
    self.pending = self.pending + 1
    self.loads[name] = ResourceManager.LoadPrefabAsyncAndCreatePool(name, function() self.pending = self.pending - 1 end)
end

function Stage:IsLoaded()
    return self.pending == 0
end

function Stage:Open()
    BattleEngine.PlayerForce = Rules.PLAYER
    BattleFormation.SetPlayerForce(Rules.PLAYER)
    BattleFormation.SetFormationSize(2, 2, SHOT_DISTANCE)
    for force in pairs(SIDE) do
        for slot in ipairs(SLOTS) do
            local at = positionOf(force, slot)
            BattleFormation.SetFormationPos(force, slot, at.x, at.y, at.z)
        end
    end

    for _, unit in ipairs(self.rules.units) do unit.actor = self:SpawnFor(unit, unit.kind) end
    for force, id in pairs(self.tamerIds) do self:SpawnTamer(force, id) end
    BattleEngine.GetBattleCameraRoot()
    BattleEngine.CameraLookAtPos(Stage.Shot.Enemies, true)
end

-- Pools that other places share outlive the battle, so every actor goes back as it came.
function Stage:Close()
    self:Pause(false)
    BattleEngine.StopAllTimeLine()
    for _, actor in pairs(self.actors) do
        if actor:IsInitialized() then actor:Release() end
    end
    for name, request in pairs(self.loads) do
        ResourceManager.CloseCallBack(request)
        ResourceManager.ReleaseResource(name)
    end
end

function Stage:Spawn(kind, force, slot, at, side)
    local actor = ResourceManager.LoadPrefabSyncAndCreateActorCtrl(
        slot, force, at.x, at.y, at.z, -side, TOWARDS_CAMERA, kind.model, kind.scale)
    self.actors[actor.InstanceId] = actor
    return actor
end

function Stage:SpawnFor(unit, kind)
    return self:Spawn(kind, unit.force, unit.slot, positionOf(unit.force, unit.slot), SIDE[unit.force])
end

function Stage:SpawnTamer(force, id)
    local corner = SceneSchedulerNative.Find("Corner" .. force).Transform
    self.tamers[force] = self:Spawn(Tables.Row("normal/BattleUnits", id), TAMERS, 0, corner.Position, SIDE[force])
    corner:Find("Plate").Owner:SetActive(true)
    -- The player's own tamer goes by the player's name; the other by the tamer's.
    local name = force == Rules.PLAYER and Actors.Player().name or LanguageService.Instance:GetFromFile(TextType.NAME, id)
    corner:Find("Plate/Name"):Get(Engine.UI.Text).Value = name
end

function Stage:Pause(paused)
    self.paused = paused
    BattleEngine.Pause(paused)
    for _, actor in pairs(self.actors) do
        if actor:IsInitialized() then actor:Pause(paused) end
    end
end

--- Waits for that much game time, not counting pauses.
function Stage:Wait(seconds)
    while seconds > 0 do
        WaitFrame()
        if not self.paused then seconds = seconds - Engine.Time.Delta end
    end
end

function Stage:Animate(force, animation)
    for _, unit in ipairs(self.rules:Living(force)) do unit.actor:PlayAnim(animation) end
    if self.tamers[force] then self.tamers[force]:PlayAnim(animation) end
end

--- Plays a timeline to its end, and calls `onHit` when it has reached the frame `hit`.
function Stage:Play(name, owner, target, hit, onHit)
    -- A timeline that is started during a pause would run.
    while self.paused do WaitFrame() end
    local timeline = BattleEngine.PlayTimeLine(name, owner.Owner, target.Owner, PlayTimeLineMode.DEFAULT_MODE)
    if onHit then
        while timeline:IsPlaying() and timeline:GetCurrentFrame() <= hit do WaitFrame() end
        onHit()
    end
    while timeline:IsPlaying() do WaitFrame() end
end

function Stage:PlaySkill(skill, caster, target, onHit)
    if self.tamers[caster.force] then self.tamers[caster.force]:PlayAnim(AnimType.SKILL1) end
    if skill.aim ~= "self" then return self:Play(skill.timeline, caster.actor, target.actor, skill.hit, onHit) end

    local old, new = caster.actor, self:SpawnFor(caster, Rules.EvolutionOf(caster))
    self:Play(skill.timeline, old, new)
    old:Release()
    caster.actor = new
    onHit()
end

function Stage:React(outcome)
    local unit = outcome.unit
    if unit.health == 0 then
        unit.actor:PlayVoice(VoiceType.Die)
        unit.actor:Die(DEATH_EFFECT)
    elseif outcome.damage then
        unit.actor:Hurt()
    end
end

function Stage:Celebrate(force, hero)
    if force == Rules.PLAYER then self:Play(WIN_TIMELINE, hero.actor, hero.actor) end
    BattleEngine.CameraLookAtPos(force == Rules.PLAYER and Stage.Shot.Winners or Stage.Shot.Field)
    self:Animate(force, AnimType.SHOW3)
end

--- Shows or hides a force for a camera shot. With `slots`, those stay as they are.
function Stage:ShowForce(force, shown, slots)
    local spared = {}
    for _, slot in ipairs(slots and slots:ToTable() or {}) do spared[slot] = true end
    for _, unit in ipairs(self.rules:Living(force)) do
        if not spared[unit.slot] then unit.actor:Show(shown) end
    end
end

return Stage
