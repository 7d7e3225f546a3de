-- The guild's hall, where its members wander about and the player walks by the joystick.
local HallPanel = require "Guild.HallPanel"
local Members = require "Guild.Members"
local Preload = require "Game.Preload"
local Toast = require "Game.Toast"

local GuildHall = { scene = "Scenes_GuildHall", title = 1500 }

local THINGS = { Hearth = { text = 1505, icon = 13 }, Quests = { text = 1506, icon = 28 }, Treasury = { text = 1507, icon = 1 } }

local models, hall, members

local function onTap(name)
    local id, thing = tonumber(name:match("^OtherPlayer_(%d+)_doll$")), THINGS[name]
    if id then members:Chat(id) end
    if thing then Toast.Show(thing.text, thing.icon) end
end

function GuildHall.Prepare()
    models = Preload.New(Members.MODELS)
end

function GuildHall.IsReady()
    return models:IsDone()
end

function GuildHall.Enter()
    hall = ClientCore.LuaHelper.GetGuildSceneControl()
    hall.GetClickObjFun = onTap
    members = Members.New(hall, SceneSchedulerNative.Find("Points").Transform)
    HallPanel.Open(members)
end

function GuildHall.Leave()
    HallPanel.Hide()
    hall.GetClickObjFun = nil
    hall:Release()
    BubbleInfo.ReleaseAllSubNode()
    models:Release()
    hall, members = nil, nil
end

return GuildHall
