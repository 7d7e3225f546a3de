-- Takes the player from place to place, behind the loading display or, when nothing needs loading, a fade.
-- A place is a module in scripts/Places, found by its name. All but its scene is optional:
--
--     local Town = { scene = "Scenes_Town", title = "Town", keep = true }
--
--     function Town.Prepare(args) end    -- the scene is loaded but hidden: start loading whatever else is needed
--     function Town.IsReady() end        -- asked every frame after that, until it says true
--     function Town.Enter(args) end      -- the scene is shown, and takes new objects
--     function Town.Leave() end          -- the screen is covered: close panels and give things back
--     function Town.Back() end           -- what the HUD's Back button does, in place of Places.Back
--
-- `title` is a text id or a string; a place without one has no HUD. With `keep`, the scene stays loaded while the player is elsewhere.
-- The events "PlaceLeft" and "PlaceEntered" carry the place's name.
local Hud = require "Game.Hud"
local Toast = require "Game.Toast"

local Scheduler, Scenes = SceneSchedulerNative, Engine.SceneManagement.Scenes

local LOGIN_SCENE = "Scenes_Login"
local FADE_SECONDS = 0.3
local SCRIPTS_SHARE = 0.4

--- `current` is the name of the place that the player is in, and nil on the way to another.
local Places = {}

local aliases, aliasCount = {}, 0

-- The visits that led here, the last being the one under way.
local trail = {}
local here, destination, nextDestination, journey

-- The game has been cleared: the scheduler has forgotten the scene sets, and this state is about to be closed.
local cleared = false

local function call(step, ...)
    if step then Debug.Guard(step, ...) end
end

local function aliasOf(scene)
    if not aliases[scene] then
        aliasCount = aliasCount + 1
        aliases[scene] = aliasCount
        Scheduler.AddScene(aliasCount, scene)
        Scheduler.SetMainScene(aliasCount, scene)
    end
    return aliases[scene]
end

local function leave()
    local left = here
    if not left then return end

    here, Places.current = nil, nil
    Hud.Hide()
    -- What a toast said was of the place left.
    Toast.Hide()
    call(left.place.Leave)
    EventManager.Raise("PlaceLeft", left.name)
end

-- Forgets the way that led on from the last visit of that name, and that visit too unless it is to be kept.
local function cutAfter(name, keep)
    for index, earlier in ipairs(trail) do
        if earlier.name == name then
            for later = #trail, keep and index + 1 or index, -1 do trail[later] = nil end
            return
        end
    end
end

-- Coming back to a place forgets the way that led from it. A visit that is to follow another follows it directly.
local function record(visit)
    if visit.after then cutAfter(visit.after, true) end
    cutAfter(visit.name, false)
    table.insert(trail, visit)
end

local function enter(visit)
    local place = visit.place
    record(visit)
    here, destination, Places.current = visit, nil, visit.name
    if place.title then Hud.Open(place.title, place.Back or (#trail > 1 and Places.Back)) end
    call(place.Enter, visit.args)
    EventManager.Raise("PlaceEntered", visit.name)
end

-- A place whose answer is an error counts as ready: the screen must not stay covered.
local function isReady(place)
    local answer = true
    if place.IsReady then Debug.Guard(function() answer = place.IsReady() end) end
    return answer
end

-- The scheduler hides the old scene some frames before it calls back, and a place's timers must not run on without their scene.
-- It may hide it within Goto itself, when the loading display is at hand, and then the timers of that very frame would come
-- before the late update: so the returned watch is also to be called once Goto has returned.
local function leaveOnceHidden(place)
    local root = Scenes.Get(place.scene):GetRootObjects()[0]
    local function watch()
        if exists(root) and root.IsActive then return end
        LateUpdateBeat:Remove(watch)
        if here and here.place == place then leave() end
    end
    LateUpdateBeat:Add(watch)
    return watch
end

local function changeScene(visit)
    local place, previous, prepared = visit.place, here and here.place, false

    local function loaded()
        leave()
        Scenes.Unload(Scenes.Get(LOGIN_SCENE))
        if previous and not previous.keep then Scheduler.ClearScene(aliasOf(previous.scene)) end
        call(place.Prepare, visit.args)
        prepared = true
    end

    -- The first question comes before anything is loaded, and a no to it chooses the loading display over the fade.
    local function ready()
        return (prepared or not place.IsReady) and isReady(place)
    end

    local watch = previous and leaveOnceHidden(previous)
    Scheduler.SetFadeDuration(FADE_SECONDS)
    Scheduler.SetNeedLoading(true, true)
    Scheduler.NextGotoGC()
    Scheduler.Goto(aliasOf(place.scene), loaded, function() enter(visit) end, ready, SCRIPTS_SHARE)
    if watch then watch() end
    while Scheduler.IsBusy() do WaitFrame() end
end

-- The scheduler will not go to the set that it is in.
local function changeWithinScene(visit)
    local fade, dark = UI_FadeInOut_Manager.GetInst(), false
    fade:FadeIn(FADE_SECONDS, function() dark = true end, nil)
    while not dark and UI_FadeInOut_Manager.IsExist() do WaitFrame() end

    leave()
    call(visit.place.Prepare, visit.args)
    while not isReady(visit.place) do WaitFrame() end
    enter(visit)
    fade:FadeOut(FADE_SECONDS, function() fade:CloseUI() end, nil)
end

local function travel()
    while nextDestination do
        while Scheduler.IsBusy() do WaitFrame() end
        destination, nextDestination = nextDestination, nil
        local change = here and here.place.scene == destination.place.scene and changeWithinScene or changeScene
        change(destination)
    end
end

--- Goes to a place, whose Prepare and Enter get `args`. Of the places asked for on the way there, the last is the next.
--- With `after`, the name of a place on the way here, Back from there leads straight to that place.
function Places.Go(name, args, after)
    -- A timer or a routine of a place may still call in the frames before the state is closed, and there is nowhere left to go.
    if cleared then return end

    nextDestination = { name = name, place = require("Places." .. name), args = args, after = after }
    if not journey or coroutine.status(journey) == "dead" then journey = StartRoutine(travel) end
end

--- Returns to the place before this one, with the arguments that it was entered with.
function Places.Back()
    local previous = trail[#trail - 1]
    if previous and not destination then Places.Go(previous.name, previous.args) end
end

--- True from Go until the last place asked for has been entered.
function Places.IsBusy()
    return destination ~= nil or nextDestination ~= nil
end

EventManager.Listen("GameCleared", function()
    StopRoutine(journey)
    leave()
    Scheduler.ClearScene()
    aliases, aliasCount, cleared = {}, 0, true
end)

require "Game.Loading"

return Places
