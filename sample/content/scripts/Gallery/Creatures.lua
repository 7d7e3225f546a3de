-- Shows two creatures as dolls, and has them move, speak and glow.
local Panel = require "Base.Panel"
local Timers = require "Base.Timers"

local Creatures = Panel.Define("UI_Gallery_Creatures")

local display = ClientCore.LuaHelper.GetShowUIModel()

local TOWN_MUSIC, FANFARE = 2, 403
local MOVES = {
    Attack = { AnimType.ATTACK, VoiceType.Skill1 },
    Skill = { AnimType.SKILL1, VoiceType.Skill2 },
    Cheer = { AnimType.WIN2, VoiceType.Idle2 },
    Hurt = { AnimType.HURT, VoiceType.Idle1 },
    Faint = { AnimType.DIE, VoiceType.Die },
}

function Creatures:OnOpen()
    local stand = self:Node("Window/Direct/Stand").Transform
    self.direct = display:CreateUIModel(1, "Cindram", 52, 0, 0, stand, Vector3(0, 155, 0))
    self:Get("Window/Direct", ZephyrnRotateController).rotateGameObject = stand:GetChild(0).Owner
    self:AwaitDirectModel()

    local picture = self:Get("Window/Framed/Picture", Engine.UI.RawImage)
    local beforeCamera = Vector3(0, -0.95, 3.3)
    self.framed = display:CreateUIModelRT(1, "Thistlit", true, 100, beforeCamera, Vector3(0, 200, 0), nil, 880, 720, picture, true,
        function(doll) self:OnFramedModel(doll) end)

    for name, move in pairs(MOVES) do
        self:OnTap("Window/Moves/" .. name, function() self:Perform(unpack(move)) end)
    end
    self:OnTap("Window/Moves/Glow", self.ToggleGlow)
    self:OnTap("Window/Moves/Fanfare", function() Audio.PlayEffect(FANFARE) end)
    self:OnTap("Window/Close", self.Close)
    Audio.PlayMusic(TOWN_MUSIC)
end

function Creatures:OnClose()
    Timers.Cancel(self.waiting)
    if self.glowing then self:ToggleGlow() end
    if self.actor then self.actor:PerspectiveMode() end
    display:RemoveModelDoll(self.direct)
    display:RemoveModelDoll(self.framed)
end

function Creatures:OnFramedModel(doll)
    self:Get("Window/Framed", ZephyrnRotateController).rotateGameObject = doll
    -- The texture keeps no transparency, so the blob shadow would be a black hole. The doll puts it back when it is released.
    self:Show("Shadow", false, display:GetModelObj(self.framed))
end

-- A doll among the panels reports no completion, so the panel looks for its model.
function Creatures:AwaitDirectModel()
    local model = display:GetModelObj(self.direct)
    if not model then
        self.waiting = Timers.After(0, function() self:AwaitDirectModel() end)
        return
    end

    local canvas = self.root:Get(Engine.UI.Canvas)
    self.actor = model:Get(ActorCtrl)
    self.actor:OrthoGraphicMode(canvas.SortingLayerName, canvas.SortingOrder + 1)
end

function Creatures:ForEachModel(action)
    for _, id in ipairs { self.direct, self.framed } do
        if display:GetModelAnimationLength(id, AnimType.IDLE) >= 0 then action(display:GetModelObj(id), id) end
    end
end

function Creatures:Perform(animation, voice)
    self:ForEachModel(function(model, id)
        local actor = model:Get(ActorCtrl)
        -- A death holds its last pose over everything else until it is stopped.
        actor:StopAnim(AnimType.DIE)
        display:ModelPlayAnimation(id, animation)
        actor:PlayVoice(voice)
    end)
end

function Creatures:ToggleGlow()
    self.glowing = not self.glowing
    local change = self.glowing and MaterialTool.AddMaterial or MaterialTool.RemoveMaterial
    self:ForEachModel(function(model) change(model, MaterialTool.LoadFromResource("Hologram")) end)
end

return Creatures
